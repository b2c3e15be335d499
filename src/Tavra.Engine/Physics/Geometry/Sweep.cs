using Tavra.Engine.Maths;

namespace Tavra.Engine.Physics.Geometry;

/// <summary>A sphere that moves along a line; with no radius, a ray.</summary>
internal readonly record struct Sweep(Vector3 Origin, Vector3 Direction, float Radius, float Length)
{
    private const float Touching = 1e-4f;
    private const int MostSteps = 32;

    public static Sweep Between(Vector3 from, Vector3 to, float radius) =>
        new(from, (to - from).Normalized(), radius, Vector3.Distance(from, to));

    /// <summary>
    /// Newton's method on the gap, which along a line is a convex function: no step overshoots, a flat face is reached
    /// in one, and a gap that has stopped closing never closes.
    /// </summary>
    public Contact? Against<T>(in T shape)
        where T : struct, IConvex
    {
        var (centre, travelled, normal) = (Origin, 0f, -Direction);
        for (var step = 0; step < MostSteps; step++)
        {
            var nearest = shape.NearestPointOfCore(centre);
            var distance = Vector3.Distance(centre, nearest);
            if (distance > Touching)
                normal = (centre - nearest) / distance;
            var gap = distance - shape.Skin - Radius;
            if (gap <= Touching)
                return new Contact(nearest + normal * shape.Skin, normal, travelled);

            var advance = gap / -Vector3.Dot(normal, Direction);
            travelled += advance;
            if (!(advance > 0f && travelled <= Length && float.IsFinite(travelled)))
                return null;
            centre += Direction * advance;
        }
        return null;
    }
}
