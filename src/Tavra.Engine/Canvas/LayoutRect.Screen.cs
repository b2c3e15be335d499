using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Canvas;

// Without a camera, world positions are screen pixels, as on an overlay canvas.
public sealed partial class LayoutRect
{
    public static Vector2 WorldToScreen(Vector3 point, Camera? camera) =>
        (camera?.WorldToScreenPoint(point) ?? point).XY();

    /// <summary>Lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners() =>
        [
            Transform.TransformPoint(new Vector3(Rect.X, Rect.Y, 0f)),
            Transform.TransformPoint(new Vector3(Rect.X, Rect.YMax, 0f)),
            Transform.TransformPoint(new Vector3(Rect.XMax, Rect.YMax, 0f)),
            Transform.TransformPoint(new Vector3(Rect.XMax, Rect.Y, 0f)),
        ];

    /// <summary>Where a screen point meets the rectangle's plane, in its own space.</summary>
    /// <returns>False when the plane is seen edge on, lies behind the camera or was scaled to nothing.</returns>
    public bool TryScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 local) =>
        TryRayToLocal(RayThrough(screenPoint, camera), out local);

    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) => IsHitBy(RayThrough(screenPoint, camera));

    /// <summary>The upright rectangle that it covers in the space of another.</summary>
    public Rect RectIn(LayoutRect other) => Rect.Transformed(Transform.LocalTo(other.Transform));

    internal static Ray RayThrough(Vector2 screenPoint, Camera? camera)
    {
        const float InFrontOfOverlays = -10_000f;
        return camera?.ScreenPointToRay(screenPoint)
            ?? new Ray(new Vector3(screenPoint, InFrontOfOverlays), Vectors.Forward);
    }

    internal bool IsHitBy(in Ray ray) => TryRayToLocal(ray, out var local) && Rect.Contains(local);

    private bool TryRayToLocal(in Ray ray, out Vector2 local)
    {
        // Solved with the x and y axes alone, as flat things are often given a z scale of 0.
        ref readonly var world = ref Transform.LocalToWorld;
        var (right, up) = (world.X.AsVector3(), world.Y.AsVector3());
        var normal = Vector3.Cross(right, up);
        var facing = Vector3.Dot(ray.Direction, normal);
        var offset = ray.Origin - world.Translation;
        var hit = facing != 0f && Vector3.Dot(offset, normal) / facing <= 0f;
        var x = Vector3.Dot(ray.Direction, Vector3.Cross(offset, up));
        var y = Vector3.Dot(ray.Direction, Vector3.Cross(right, offset));
        local = hit ? new Vector2(x, y) / facing : default;
        return hit;
    }
}
