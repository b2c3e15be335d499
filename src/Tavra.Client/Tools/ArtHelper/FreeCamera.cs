/*
 * Steers a camera around an invisible target object that lies targetDist ahead of it. OnFrame
 * turns mouse, touch and key input into a wanted rotation and position, and OnFixedStep eases the
 * camera towards them. The wanted position is the target's position minus lookAtDir times
 * targetDist, so panning moves the target and zooming changes the distance. OnStart must run
 * first, since it finds the camera and creates the target.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>Flies its own camera, or else the main one, by mouse, keyboard and touch.</summary>
public sealed class FreeCamera : SceneComponent, IFrameHook, IFixedStepHook
{
    public float rotateSpeed = 10f;
    public float rotateSmoothing = 0.5f;
    public float zoomSpeed = 10f;
    public float moveSpeed = 10f;
    public float moveSmoothing = 0.5f;

    /// <summary>What a drag with the left button turns.</summary>
    public SceneObject?[] spinObjects = [];
    public float targetDist = 10f;

    /// <summary>
    /// Panning, turning and key movement are scaled by the distance, so at 0 they would stop
    /// working.
    /// </summary>
    private const float Nearest = 0.1f;

    private readonly List<Touch> fingers = [];
    private Transform eye = null!;
    private Transform? target;
    private Vector2 euler; // yaw, pitch
    private Quaternion targetRot;
    private Vector3 lookAtDir;
    private Vector3 cameraTargetPos;
    private bool firstTouch = true;
    private Vector2 oPos1;
    private Vector2 oPos2;

    public static bool isEnlarge(Vector2 old1, Vector2 old2, Vector2 new1, Vector2 new2) =>
        Vector2.Distance(old1, old2) < Vector2.Distance(new1, new2);

    public override void OnStart()
    {
        eye = (GetComponent<Camera>() ?? Camera.Main)?.Transform ?? Transform;
        // The angles come from this object even when the eye is the main camera, which then turns
        // to this object's rotation.
        euler = new Vector2(Transform.EulerAngles.Y, Transform.EulerAngles.X);
        (cameraTargetPos, targetRot) = (eye.Position, Transform.Rotation);
        target = new SceneObject("_FreeCameraTarget").Transform;
        AimAhead(target);
        Touchscreen.MultiTouchEnabled = true;
    }

    /// <summary>
    /// The target is a scene object of its own, so it has to be destroyed separately.
    /// </summary>
    public override void OnDestroy() => target?.SceneObject.Destroy();

    public void OnFrame()
    {
        if (target is not { IsAlive: true })
            return;
        var movement = new Vector2(Mouse.GetAxis("Mouse X"), Mouse.GetAxis("Mouse Y")) + ReadFingers();
        if (fingers is [var first, var second])
            Pinch(first, second);
        Drag(target, movement);
        // While the right button turns the view, lookAtDir stays as it was, so the camera turns in
        // place. On release the target moves in front of the new view, which leaves the wanted
        // position where it was.
        if (Mouse.WasReleased(MouseButton.Right))
            AimAhead(target);
        // At the defaults a held key moves the target 10 * 0.001 * 10 = 0.1 a frame.
        target.Position += KeyDirection() * moveSpeed * 0.001f * targetDist;
        Zoom(Mouse.GetAxis("Mouse ScrollWheel") * -0.5f);
        cameraTargetPos = target.Position - lookAtDir * targetDist;
    }

    public void OnFixedStep()
    {
        // At 0.5 each fixed step covers half of what remains: 8 units away becomes 4, then 2.
        eye.Rotation = Rotations.Slerp(eye.Rotation, targetRot, rotateSmoothing);
        eye.Position = Vectors.Lerp(eye.Position, cameraTargetPos, moveSmoothing);
    }

    private static float Held(KeyCode key, KeyCode? other = null) =>
        Keyboard.IsHeld(key) || Keyboard.IsHeld(other ?? key) ? 1f : 0f;

    private void AimAhead(Transform aim)
    {
        lookAtDir = eye.Forward;
        aim.Position = cameraTargetPos + lookAtDir * targetDist;
    }

    /// <returns>What the first finger adds to the mouse's movement.</returns>
    private Vector2 ReadFingers()
    {
        fingers.Clear();
        for (var i = 0; Touchscreen.MultiTouchEnabled && i < Touchscreen.Count; i++)
        {
            // The mouse is a finger too, but here its left button has a meaning of its own.
            if (Touchscreen.GetTouch(i) is var touch && touch.FingerId != Mouse.FingerId)
                fingers.Add(touch);
        }
        // The frame in which a touch begins counts half: a delta of 50 gives 0.5 at first and 1
        // afterwards.
        var movement = fingers is [var first, ..] ? first.Delta * (firstTouch ? 0.01f : 0.02f) : Vector2.Zero;
        firstTouch = fingers.Count == 0;
        return movement;
    }

    private void Pinch(Touch first, Touch second)
    {
        if (first.Phase != TouchPhase.Moved || second.Phase != TouchPhase.Moved)
            return;
        // Out only when the fingers came closer; fingers that keep their distance zoom in, as spreading ones do.
        var cameCloser = Vector2.Distance(oPos1, oPos2) > Vector2.Distance(first.Position, second.Position);
        Zoom(cameCloser ? 0.05f : -0.05f);
        (oPos1, oPos2) = (first.Position, second.Position);
    }

    private void Drag(Transform aim, Vector2 movement)
    {
        var isLeftHeld = Mouse.IsHeld(MouseButton.Left);
        // Shift with the left button must be tested before the left button alone, or it would spin
        // the objects instead of panning. Two fingers match no branch here, because Pinch handles
        // them.
        if ((isLeftHeld && Keyboard.IsHeld(KeyCode.LeftShift)) || fingers.Count > 2)
            aim.Position -= (eye.Right * movement.X + eye.Up * movement.Y) * targetDist * moveSpeed * 0.005f;
        else if (Mouse.IsHeld(MouseButton.Middle))
            Zoom(targetDist * movement.Y * -0.005f);
        else if (Mouse.IsHeld(MouseButton.Right) || fingers.Count == 1)
            Look(movement * targetDist * rotateSpeed * 0.001f);
        else if (isLeftHeld)
            Spin(movement.X * rotateSpeed * 0.1f);
    }

    /// <summary>
    /// A wheel reading of 0.1 arrives as -0.05 and, at the default speed, brings 10 down to 9.5.
    /// </summary>
    private void Zoom(float amount) => targetDist = Math.Max(Nearest, targetDist + amount * zoomSpeed);

    private void Look(Vector2 degrees)
    {
        // The pitch is subtracted, so moving up tilts the view up. Only the goal changes here;
        // OnFixedStep turns the camera.
        euler += degrees with { Y = -degrees.Y };
        targetRot = Rotations.Euler(euler.Y, euler.X, 0f);
    }

    private void Spin(float degrees)
    {
        foreach (var spun in spinObjects)
            spun.Live()?.Transform.Rotate(Vectors.Down, degrees);
    }

    private Vector3 KeyDirection() =>
        eye.Forward * (Held(KeyCode.W, KeyCode.UpArrow) - Held(KeyCode.S, KeyCode.DownArrow))
        + eye.Right * (Held(KeyCode.D, KeyCode.RightArrow) - Held(KeyCode.A, KeyCode.LeftArrow))
        + Vectors.Up * (Held(KeyCode.E) - Held(KeyCode.Q));
}
