using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>Orbits a target: one finger turns, two pinch to zoom or move together to pan.</summary>
public sealed class FreeCameraTouch : SceneComponent, IFrameHook, ILateFrameHook
{
    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;

    // The yaw and the pitch.
    public float x;
    public float y;

    // The heights between which the target stays.
    public float minY;
    public float maxY = 10f;
    public float moveSpeed = 10f;

    private const float SmallestPinch = 8f;

    private Vector2 oldPosition1;
    private Vector2 oldPosition2;

    /// <summary>The first finger's, in the units of the mouse's axes, which a real finger does not move.</summary>
    private static Vector2 Movement => Touchscreen.GetTouch(0).Delta * 0.1f;

    public static float ClampAngle(float angle, float min, float max)
    {
        if (Math.Abs(angle) > 360f)
            angle -= float.CopySign(360f, angle);
        return Scalar.Clamp(angle, min, max);
    }

    /// <returns>0 when the fingers keep about their distance, 1 when they part and 2 when they close.</returns>
    public static int isEnlarge(Vector2 old1, Vector2 old2, Vector2 new1, Vector2 new2) =>
        (Vector2.Distance(new1, new2) - Vector2.Distance(old1, old2)) switch
        {
            >= SmallestPinch => 1,
            <= -SmallestPinch => 2,
            _ => 0,
        };

    public override void OnStart()
    {
        (x, y) = (Transform.EulerAngles.Y, Transform.EulerAngles.X);
        MoveTarget(Vector3.Zero);
    }

    public void OnFrame()
    {
        if (Touchscreen.Count == 1 && Touchscreen.GetTouch(0).Phase == TouchPhase.Moved)
            (x, y) = (x + Movement.X * xSpeed * 0.02f, y - Movement.Y * ySpeed * 0.02f);
        MoveTarget(Touchscreen.Count == 2 ? Pinch(Touchscreen.GetTouch(0), Touchscreen.GetTouch(1)) : Vector3.Zero);
    }

    public void OnLateFrame()
    {
        if (target is not { IsAlive: true })
            return;
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Transform.Rotation = Rotations.Euler(y, x, 0f);
        Transform.Position = target.Position - Transform.Forward * distance;
    }

    /// <returns>How far the gesture pans.</returns>
    private Vector3 Pinch(Touch first, Touch second)
    {
        if (first.Phase != TouchPhase.Moved && second.Phase != TouchPhase.Moved)
            return Vector3.Zero;
        var gesture = isEnlarge(oldPosition1, oldPosition2, first.Position, second.Position);
        (oldPosition1, oldPosition2) = (first.Position, second.Position);
        if (gesture == 0)
            return (Vectors.Up * Movement.Y + Transform.Right * Movement.X) * moveSpeed * Time.Delta;

        if (gesture == 1 && distance > 1f)
            distance -= 0.5f;
        else if (gesture == 2 && distance < 18.5f)
            distance += 0.5f;
        return Vector3.Zero;
    }

    private void MoveTarget(Vector3 offset)
    {
        if (target is not { IsAlive: true })
            return;
        var moved = target.Position + offset;
        target.Position = moved with { Y = Scalar.Clamp(moved.Y, minY, maxY) };
    }
}
