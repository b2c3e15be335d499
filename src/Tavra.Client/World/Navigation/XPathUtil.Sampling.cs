using Tavra.Engine.Maths;

namespace Tavra.Client.World.Navigation;

// Looking for walkable ground step by step. The steps are summed in single precision, as scripts expect.
public static partial class XPathUtil
{
    /// <summary>The x of the point that <see cref="GetLineWalkablePoint"/> answers when it finds none.</summary>
    public const float NotFound = float.MaxValue;

    // Longer than any grid, so that an endless line still ends.
    private const float LongestLine = 100_000f;

    /// <summary>Turns <paramref name="fwd"/> about the centre until it ends on free ground; else the centre.</summary>
    /// <param name="radius">Not used: the distance is the length of <paramref name="fwd"/>.</param>
    public static Vector3 FindAroundWalkablePoint(Vector3 center, Vector3 fwd, float radius, float stepAngle)
    {
        if (!CanCover(360f, stepAngle))
            return center;
        for (var angle = 0f; angle <= 360f; angle += stepAngle)
        {
            var point = center + Rotations.AngleAxis(angle, Vectors.Up).Rotate(fwd);
            if (IsWalkable(point, includeDynamicWalkable: true))
                return GetHitGroundPoint(point);
        }
        return center;
    }

    /// <summary>The first walkable sample along a line; else the last sample, with <see cref="NotFound"/> as its x.</summary>
    public static Vector3 GetLineWalkablePoint(
        Vector3 dir,
        Vector3 end,
        float dist,
        float cutDist,
        bool includeDynamicWalkable
    )
    {
        var sample = end;
        dist = MathF.Min(dist, LongestLine);
        for (var along = cutDist; along <= dist && CanCover(dist, cutDist); along += cutDist)
        {
            sample = end + dir * along;
            if (IsWalkable(sample, includeDynamicWalkable))
                return sample;
        }
        return sample with { X = NotFound };
    }

    /// <summary>The last sample of a line before the first blocked one.</summary>
    public static Vector3 GetMaxLineWalkable(
        Vector3 dir,
        Vector3 start,
        float dist,
        float cutDist,
        bool includeDynamicWalkable
    )
    {
        dist = MathF.Min(dist, LongestLine);
        if (!CanCover(dist, cutDist))
            return start;
        var last = start;
        for (var along = cutDist; along <= dist; along += cutDist)
        {
            var sample = start + dir * along;
            if (!IsWalkable(sample, includeDynamicWalkable))
                return last;
            last = sample;
        }
        var end = start + dir * dist;
        return IsWalkable(end, includeDynamicWalkable) ? end : last;
    }

    /// <summary>Whether adding the step again and again gets past the distance, rather than being rounded away.</summary>
    private static bool CanCover(float distance, float step) => distance + step * 0.5f > distance;
}
