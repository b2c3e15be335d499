/*
 * Tweens a target to a smaller scale on pointer down and back to its first scale on pointer up.
 * Both directions go through ScaleTo, which allows one tween at a time.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Scenes;
using Tavra.Engine.Tweens;

namespace Tavra.Client.Ui.Buttons;

/// <summary>Shrinks a control while it is pressed.</summary>
public class ButtonScale : SceneComponent, IPointerDownHook, IPointerUpHook
{
    /// <summary>
    /// An absolute scale, not a factor: a target at scale 2 also goes to 0.9.
    /// </summary>
    public Vector3 DownScale = new(0.9f);
    public float Duration = 0.2f;

    /// <summary>None stands for its own transform.</summary>
    public Transform? tweenTarget;

    /// <summary>
    /// Read once at creation, so a scale that is set later is lost at the next release.
    /// </summary>
    private Vector3 normalScale;
    private Tween? tween;

    private Transform Target => tweenTarget.Live() ?? Transform;

    public override void OnCreate() => normalScale = Target.LocalScale;

    public override void OnDestroy() => Destroy();

    public void OnPointerDown(PointerEvent pointer)
    {
        // A control without a UiButton shrinks as well; only a disabled button does not.
        if (GetComponent<UiButton>() is null or { IsInteractable: true })
            ScaleTo(DownScale);
    }

    /// <summary>
    /// Has no such check, so a button that is disabled while held still grows back.
    /// </summary>
    public void OnPointerUp(PointerEvent pointer) => ScaleTo(normalScale);

    /// <summary>Stops the tween where it is. The component stays.</summary>
    public void Destroy() => tween?.Kill();

    private void ScaleTo(Vector3 scale)
    {
        // Jumps to the end of the running tween first, so a quick tap starts growing from the full
        // DownScale.
        tween?.Kill(complete: true);
        tween = Target.TweenScale(scale, Duration);
    }
}
