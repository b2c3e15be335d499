using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Particles;

/// <summary>A ribbon from its object back along the way that the object came.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    // The game time at which the object was at each point.
    private readonly List<double> times = [];

    /// <summary>The seconds that a point lasts.</summary>
    [Serialized]
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>The distance after which a new point is recorded.</summary>
    [Serialized]
    public float Spacing { get; set; } = 0.1f;

    public int PointCount => Points.Count;

    public void Clear()
    {
        Points.Clear();
        times.Clear();
    }

    internal void Advance()
    {
        var (here, now) = (Transform.Position, Time.PreciseElapsed);
        while (times.Count > 0 && times[^1] < now - Lifetime)
        {
            Points.RemoveAt(Points.Count - 1);
            times.RemoveAt(times.Count - 1);
        }

        // The first point rides with the object until it is far enough from the second to be left behind.
        var rides = Points.Count > 1 && Vector3.Distance(Points[0], Points[1]) < Spacing;
        if (rides || (Points.Count > 0 && Points[0] == here))
        {
            (Points[0], times[0]) = (here, now);
            return;
        }
        Points.Insert(0, here);
        times.Insert(0, now);
    }
}
