namespace Tavra.Engine.Physics.Geometry;

internal static class Intersections
{
    /// <summary>The slab test of a ray against an axis-aligned box; <paramref name="entry"/> is 0 from inside.</summary>
    public static bool EntersBox(
        Vector3 origin,
        Vector3 inverseDirection,
        Vector3 min,
        Vector3 max,
        float length,
        out float entry
    )
    {
        var (toMin, toMax) = ((min - origin) * inverseDirection, (max - origin) * inverseDirection);
        var (near, far) = (Vector3.Min(toMin, toMax), Vector3.Max(toMin, toMax));
        entry = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        return entry <= MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, length)) && float.IsFinite(entry);
    }
}
