/*
 * Turns pointer, parent and lifetime events into one of five looks for a target graphic. Hover
 * hooks and the setters that affect the look go through ChangeLook, which calls RefreshLook if the
 * value is new; the press hooks call RefreshLook themselves. ShowState then works out the look
 * afresh from the present state, so no chosen look is stored between calls. RefreshLook fades, and
 * does nothing while the control is inactive; enabling, disabling and a change of parent call
 * ShowState directly, without a fade.
 */
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

/// <summary>Something that answers the pointer and can be selected; the base of buttons, sliders and the like.</summary>
public class UiControl
    : UiComponent,
        IPointerEnterHook,
        IPointerExitHook,
        IPointerDownHook,
        IPointerUpHook,
        ISelectionHook,
        IParentHook
{
    private bool isHovered;

    [Serialized]
    public bool Interactable
    {
        get;
        set => ChangeLook(ref field, value);
    } = true;

    /// <summary>What shows its state; at first the graphic on its own object.</summary>
    [Serialized]
    public Graphic? TargetGraphic
    {
        // A graphic that is no longer alive reads as null, so a null check on this property covers
        // both cases.
        get => field is { IsAlive: true } ? field : null;
        set => ChangeLook(ref field, value);
    }

    [Serialized]
    public ControlTransition Transition
    {
        get;
        set => ChangeLook(ref field, value);
    } = ControlTransition.Tint;

    [Serialized]
    public Color NormalTint
    {
        get;
        set => ChangeLook(ref field, value);
    } = Color.White;

    [Serialized]
    public Color HoverTint
    {
        get;
        set => ChangeLook(ref field, value);
    } = new(0.92f, 0.92f, 0.92f);

    [Serialized]
    public Color PressedTint
    {
        get;
        set => ChangeLook(ref field, value);
    } = new(0.75f, 0.75f, 0.75f);

    [Serialized]
    public Color DisabledTint
    {
        get;
        set => ChangeLook(ref field, value);
    } = new(0.75f, 0.75f, 0.75f, 0.5f);

    [Serialized]
    public float FadeSeconds { get; set; } = 0.1f;

    [Serialized]
    public Sprite? HoverSprite
    {
        get;
        set => ChangeLook(ref field, value);
    }

    [Serialized]
    public Sprite? PressedSprite
    {
        get;
        set => ChangeLook(ref field, value);
    }

    [Serialized]
    public Sprite? DisabledSprite
    {
        get;
        set => ChangeLook(ref field, value);
    }

    /// <summary>The target graphic, when that is an image.</summary>
    public UiImage? Image => TargetGraphic as UiImage;

    /// <summary>Whether it is enabled, and neither it nor a group above it is switched to not interactable.</summary>
    public bool IsInteractable => IsActiveAndEnabled && Interactable && UiGroup.EffectAt(Transform).Interactable;

    /// <summary>From pointer down to pointer up, interactable or not.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>
    /// A live graphic that is already set is kept; the search runs only when there is none.
    /// </summary>
    public override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    public override void OnEnable() => ShowState(fadeSeconds: 0f);

    /// <summary>
    /// Hover and press are cleared so that the control does not come back hovered or pressed when
    /// it is enabled again.
    /// </summary>
    public override void OnDisable()
    {
        (isHovered, IsPressed) = (false, false);
        // Called directly, because RefreshLook skips a control that is not active.
        ShowState(fadeSeconds: 0f);
        if (UiEvents.Selected == SceneObject)
            UiEvents.Selected = null;
    }

    /// <summary>
    /// Other groups may lie above it now, and IsInteractable depends on them.
    /// </summary>
    public void OnParentChanged() => ShowState(fadeSeconds: 0f);

    public void Select() => UiEvents.Selected = SceneObject;

    public virtual void OnSelectionChanged(bool selected) { }

    public virtual void OnPointerEnter(PointerEvent pointer) => ChangeLook(ref isHovered, true);

    public virtual void OnPointerExit(PointerEvent pointer) => ChangeLook(ref isHovered, false);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left)
            return;
        if (IsInteractable)
            Select();
        // Recorded even when the control is not interactable. ShowState ranks disabled above
        // pressed, so such a press does not show.
        IsPressed = true;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left)
            return;
        IsPressed = false;
        RefreshLook();
    }

    internal void RefreshLook()
    {
        if (IsActiveAndEnabled)
            ShowState(FadeSeconds);
    }

    /// <summary>Whether this pointer may work the control.</summary>
    protected bool Accepts(PointerEvent pointer) => pointer.Button == MouseButton.Left && IsInteractable;

    /// <summary>
    /// Setting an equal value does nothing, so it does not start a fade again.
    /// </summary>
    private void ChangeLook<T>(ref T stored, T value)
    {
        if (Change(ref stored, value))
            RefreshLook();
    }

    private void ShowState(float fadeSeconds)
    {
        // The first case that holds wins: a control both hovered and pressed gets PressedTint, and
        // one that is not interactable gets DisabledTint even while pressed. The normal look has
        // no sprite of its own, so it clears the override.
        var (tint, sprite) =
            !IsActiveAndEnabled ? (Color.White, null)
            : !IsInteractable ? (DisabledTint, DisabledSprite)
            : IsPressed ? (PressedTint, PressedSprite)
            : isHovered ? (HoverTint, HoverSprite)
            : (NormalTint, (Sprite?)null);
        // Transitions other than Tint go to white, which removes a tint that was shown before
        // Transition changed.
        TargetGraphic?.FadeTint(Transition == ControlTransition.Tint ? tint : Color.White, fadeSeconds);
        if (Transition == ControlTransition.Sprite)
            Image?.OverrideSprite = sprite;
    }
}
