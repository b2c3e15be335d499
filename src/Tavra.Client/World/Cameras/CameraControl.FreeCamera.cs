/*
 * Turns touches and wheel notches into a new rig rotation and a new viewDist. With freeCamera on,
 * OnUpdate calls FollowFingers before it places the camera, so a following camera shows both in
 * the same step, without easing if the result is true. _touched and pinchSpan carry a drag or a
 * pinch from step to step.
 */
using Tavra.Client.World.Controls;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;

namespace Tavra.Client.World.Cameras;

// The player's hand on the camera: one finger turns it; two fingers, or the mouse wheel, zoom.
public sealed partial class CameraControl
{
    // A shorter touch is a tap.
    private const float DragDelay = 0.2f;
    private const float DegreesPerPixel = 0.2f;
    private const float LowestPitch = 15f;
    private const float HighestPitch = 60f;
    private const float LeastPinchPixels = 8f;
    private const float ZoomStep = 0.3f;
    private const float NearestView = 1f;
    private const float FarthestView = 18.5f;

    private bool _touched;
    private Vector2 _touchBeginPos;
    private double _tcouhBeginTime;
    private float? pinchSpan;

    public bool freeCamera { get; set; }

    /// <returns>Whether a finger is turning the camera.</returns>
    private bool FollowFingers()
    {
        ZoomByWheel();
        pinchSpan = Touchscreen.Count == 2 ? Pinch(Touchscreen.GetTouch(0), Touchscreen.GetTouch(1)) : null;
        // A second finger ends the drag: the one left after a pinch turns nothing until a new
        // touch begins.
        _touched &= Touchscreen.Count == 1;
        return Touchscreen.Count == 1 && Drag(Touchscreen.GetTouch(0));
    }

    private void ZoomByWheel()
    {
        if (Mouse.Scroll.Y == 0f || UiEvents.IsPointerOverUi())
            return;
        // A scroll of 2.5 becomes steps of 1, 1 and 0.5, with the limit checked before each.
        for (var notches = MathF.Abs(Mouse.Scroll.Y); notches > 0f; notches--)
            Zoom(MathF.CopySign(MathF.Min(notches, 1f), Mouse.Scroll.Y));
    }

    /// <returns>The distance between the fingers that the next step compares with.</returns>
    private float Pinch(Touch first, Touch second)
    {
        var span = Vector2.Distance(first.Position, second.Position);
        if (pinchSpan is not { } before || second.Phase == TouchPhase.Began)
            return span;
        if (first.Phase != TouchPhase.Moved && second.Phase != TouchPhase.Moved)
            return before;
        // The span is renewed even below the threshold, so small changes don't add up: 5 pixels
        // and then 5 more zoom nothing.
        if (MathF.Abs(span - before) >= LeastPinchPixels)
            Zoom(MathF.Sign(span - before));
        return span;
    }

    private void Zoom(float stepsCloser)
    {
        // Checked before the step, so one step may pass the limit: 1.1 becomes 0.8. Setting
        // viewDist also ends a running SmoothViewDist.
        if (stepsCloser > 0f ? viewDist > NearestView : viewDist < FarthestView)
            viewDist -= ZoomStep * stepsCloser;
    }

    private bool Drag(Touch finger)
    {
        if (finger.Phase == TouchPhase.Began)
            (_touched, _tcouhBeginTime, _touchBeginPos) = (
                !TouchInput.IsOverUI(finger.Position),
                Time.PreciseElapsed,
                finger.Position
            );
        _touched &= !finger.IsOver;
        var turn = (finger.Position - _touchBeginPos) * DegreesPerPixel;
        // Moved on during the delay too, or the camera would jump by the whole distance once the
        // delay is over.
        _touchBeginPos = finger.Position;
        if (!_touched || Time.PreciseElapsed - _tcouhBeginTime < DragDelay || Rig is not { EulerAngles: var euler } rig)
            return false;

        // Only the larger part counts: (30, 10) pixels give 6 degrees of yaw and no pitch. Equal
        // parts, as with a resting finger, take the pitch branch, which also brings the pitch into
        // range.
        rig.EulerAngles =
            MathF.Abs(turn.X) > MathF.Abs(turn.Y)
                ? euler with
                {
                    Y = euler.Y + turn.X,
                }
                : euler with
                {
                    X = Scalar.Clamp(euler.X - turn.Y, LowestPitch, HighestPitch),
                };
        return true;
    }
}
