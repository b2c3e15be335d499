/*
 * Holds an on/off state that a click flips, and fades a check graphic to match. Outside changes go
 * through Set, which applies the group's AllowNone rule before Force stores the state. Force
 * claims the group, which in turn calls Force on its other toggles and so skips that rule for
 * them.
 */
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

/// <summary>A check box, or one of the choices of a <see cref="UiToggleGroup"/>.</summary>
public class UiToggle : UiControl, IPointerClickHook
{
    private bool isOn;

    /// <summary>Setting another value raises <see cref="ValueChanged"/>.</summary>
    [Serialized]
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Visible while it is on.</summary>
    [Serialized]
    public Graphic? CheckGraphic
    {
        get;
        set
        {
            field = value;
            ShowCheck(fadeSeconds: 0f);
        }
    }

    [Serialized]
    public UiToggleGroup? Group
    {
        get;
        set
        {
            field = value;
            ClaimGroup(notify: true);
        }
    }

    public Signal<bool> ValueChanged { get; } = new();

    private UiToggleGroup? LiveGroup =>
        IsActiveAndEnabled && Group is { IsAlive: true, Enabled: true } group ? group : null;

    public override void OnEnable()
    {
        base.OnEnable();
        ShowCheck(fadeSeconds: 0f);
        ClaimGroup(notify: true);
    }

    public void SetQuietly(bool on) => Set(on, notify: false);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            IsOn = !IsOn;
    }

    /// <summary>Changes it whatever its group would have.</summary>
    internal void Force(bool on, bool notify)
    {
        if (!Change(ref isOn, on))
            return;
        // The group is claimed before the signal is raised, so this toggle's listeners find the
        // others already off. A toggle being forced off has isOn false by now, so its own claim
        // does nothing and the calls don't recurse.
        ClaimGroup(notify);
        ShowCheck(IsActiveAndEnabled ? FadeSeconds : 0f);
        if (notify)
            ValueChanged.Raise(on);
    }

    private void Set(bool on, bool notify)
    {
        // Switching on is let through; switching off is refused only while a live group has
        // AllowNone false. Without a live group the pattern fails on null, so the change goes
        // ahead.
        if (on || LiveGroup is not { AllowNone: false })
            Force(on, notify);
    }

    private void ClaimGroup(bool notify)
    {
        if (isOn)
            LiveGroup?.SwitchOffAllBut(this, notify);
    }

    private void ShowCheck(float fadeSeconds) =>
        CheckGraphic?.FadeTint(Color.White.WithAlpha(isOn ? 1f : 0f), fadeSeconds);
}
