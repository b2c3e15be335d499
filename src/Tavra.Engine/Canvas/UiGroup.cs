/*
 * Works out on demand, in EffectAt, what the groups from a transform upwards amount to together.
 * Changing Interactable, or switching a group on or off, makes the controls below refresh their
 * look.
 */
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>Fades, disables or lets the pointer through everything on and below its object.</summary>
public sealed class UiGroup : SceneComponent
{
    [Serialized]
    public float Alpha { get; set; } = 1f;

    [Serialized]
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            RefreshControls();
        }
    } = true;

    [Serialized]
    public bool CatchesPointer { get; set; } = true;

    /// <summary>Groups above this one have no say below it.</summary>
    [Serialized]
    public bool IgnoreParents { get; set; }

    public override void OnEnable()
    {
        UiCanvas.OnContentChanged(Transform);
        // A group that is interactable and heeds its parents alters no control's state by coming
        // or going, so the search is spared.
        if (!Interactable || IgnoreParents)
            RefreshControls();
    }

    public override void OnDisable() => OnEnable();

    /// <summary>
    /// Walks up from the transform, skipping disabled groups: an alpha of 0.5 inside one of 0.8
    /// gives 0.4, and a single false switches its flag off for good.
    /// </summary>
    internal static (float Alpha, bool Interactable, bool CatchesPointer) EffectAt(Transform? transform)
    {
        var (alpha, interactable, catches) = (1f, true, true);
        for (; transform is not null; transform = transform.Parent)
        {
            if (transform.GetComponent<UiGroup>() is not { Enabled: true } group)
                continue;
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            catches &= group.CatchesPointer;
            // Stops only after this group's own values are counted, so the 0.5 above would stay
            // 0.5.
            if (group.IgnoreParents)
                break;
        }
        return (alpha, interactable, catches);
    }

    private void RefreshControls()
    {
        if (!SceneObject.IsActiveInHierarchy)
            return;
        using var controls = new Scratch<UiControl>();
        SceneObject.GetComponentsInChildren(controls.Items);
        foreach (var control in controls.Items)
            control.RefreshLook();
    }
}
