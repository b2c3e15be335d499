/*
 * Converts points between world, viewport and screen, and builds the view used for drawing and
 * culling. Both rest on HalfWindowAt: point conversions scale by it and ViewAt divides by it, so
 * they agree only while they use the same aspect. Screen conversions go through viewport points.
 * The fixed aspect is the only state kept here; the rest is computed from the camera's current
 * settings on each call.
 */
using Tavra.Engine.Maths;

namespace Tavra.Engine.Rendering;

// Screen points are pixels from the lower left, viewport points run from 0 to 1; z is the distance ahead of the camera.
public sealed partial class Camera
{
    private float? fixedAspect;

    /// <summary>Width over height. It follows <see cref="PixelRect"/> until it is set.</summary>
    public float Aspect
    {
        get => fixedAspect ?? (PixelRect is { Width: > 0f, Height: > 0f } area ? area.Width / area.Height : 1f);
        // Zero, a negative number or NaN drops the fixed value, so the aspect follows the pixel
        // rectangle again.
        set => fixedAspect = value > 0f ? value : null;
    }

    public Frustum Frustum => new(View);

    internal View View => ViewAt(Aspect);

    public void ResetAspect() => fixedAspect = null;

    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var local = Transform.InverseTransformDirection(point - Transform.Position);
        var window = HalfWindowAt(local.Z, Aspect);
        // In perspective the window shrinks to nothing at distance 0, so such a point is put at
        // the centre instead of dividing by zero. Behind the camera the window is negative and the
        // result is mirrored; callers must check that z is positive.
        var centred = window.Y == 0f ? Vector2.Zero : local.XY() / window;
        return new Vector3((centred + Vector2.One) * 0.5f, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point) => Transform.Position + OffsetTo(point.XY(), point.Z);

    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    public Vector3 ViewportToScreenPoint(Vector3 point) => new(PixelRect.Min + point.XY() * PixelRect.Size, point.Z);

    public Vector3 ScreenToViewportPoint(Vector3 point) => new((point.XY() - PixelRect.Min) / PixelRect.Size, point.Z);

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 point)
    {
        var spot = ScreenToViewportPoint(new Vector3(point, 0f)).XY();
        // Orthographic rays are all parallel; perspective rays fan out from the camera's position
        // through the point.
        var direction = Orthographic ? Transform.Forward : OffsetTo(spot, 1f);
        return new Ray(Transform.Position + OffsetTo(spot, NearPlane), direction);
    }

    /// <summary>The view for filling a target of another shape.</summary>
    internal View ViewInto(PixelArea area) => ViewAt(fixedAspect ?? area.Width / (float)area.Height);

    private View ViewAt(float aspect)
    {
        var window = HalfWindowAt(1f, aspect);
        // Depth maps to -1 at the near plane and 1 at the far plane. In perspective M34 copies the
        // distance into w, and the division by w makes far things small.
        var projection = new Matrix4x4 { M11 = 1f / window.X, M22 = 1f / window.Y };
        var (near, far) = (NearPlane, FarPlane);
        if (Orthographic)
            (projection.M33, projection.M43, projection.M44) = (2f / (far - near), (near + far) / (near - far), 1f);
        else
            (projection.M33, projection.M43, projection.M34) = (
                (near + far) / (far - near),
                2f * near * far / (near - far),
                1f
            );

        // Only the rotation is undone here. The camera's position travels separately in the view
        // and must be subtracted from points before this matrix is applied.
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));
        return new View(Transform.Position, Transform.Forward, turn * projection, TestsDepth: true);
    }

    private Vector3 OffsetTo(Vector2 viewportPoint, float distance)
    {
        var across = (viewportPoint * 2f - Vector2.One) * HalfWindowAt(distance, Aspect);
        return Transform.TransformDirection(new Vector3(across, distance));
    }

    /// <summary>
    /// Half the width and height seen at a distance. With a 60 degree field of view and aspect 2,
    /// distance 10 gives about 11.55 by 5.77; an orthographic camera ignores the distance.
    /// </summary>
    private Vector2 HalfWindowAt(float distance, float aspect) =>
        new Vector2(aspect, 1f)
        * (Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * 0.5f * Scalar.DegreesToRadians));
}
