/*
 * Turns waypoints into a line of straight pieces and records the running length at each point, so
 * that equal steps of progress cover equal distances. The constructor fills both arrays once, and
 * PointAt only reads them, by binary search and interpolation. A smooth shape is first cut into
 * short pieces.
 */
using Tavra.Engine.Maths;

namespace Tavra.Engine.Tweens;

/// <summary>A line through points, walked at an even speed.</summary>
internal sealed class TweenPath
{
    private const int PiecesPerSmoothSegment = 16;

    private readonly Vector3[] points;
    private readonly float[] distances;

    public TweenPath(Vector3[] waypoints, PathShape shape)
    {
        points = shape == PathShape.Smooth ? Smooth(waypoints) : waypoints;
        distances = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    public Vector3 PointAt(float progress)
    {
        var distance = Scalar.Clamp01(progress) * distances[^1];
        var found = Array.BinarySearch(distances, distance);
        if (found >= 0)
            return points[found];
        // A miss returns the complement of the next larger index. With distances 0, 2, 5 and
        // distance 3, found is -3 and next is 2, a third of the way from points[1] to points[2].
        var next = Math.Max(~found, 1);
        return Vector3.Lerp(
            points[next - 1],
            points[next],
            Scalar.InverseLerp(distances[next - 1], distances[next], distance)
        );
    }

    private static Vector3[] Smooth(Vector3[] waypoints)
    {
        // Three waypoints give 2 * 16 + 1 = 33 points; the extra one is the last waypoint itself,
        // reached with t = 0.
        var smooth = new Vector3[(waypoints.Length - 1) * PiecesPerSmoothSegment + 1];
        for (var i = 0; i < smooth.Length; i++)
        {
            var (segment, piece) = Math.DivRem(i, PiecesPerSmoothSegment);
            var t = (float)piece / PiecesPerSmoothSegment;
            var (a, b, c, d) = (At(segment - 1), At(segment), At(segment + 1), At(segment + 2));
            smooth[i] = b + 0.5f * t * (c - a + t * (2f * a - 5f * b + 4f * c - d + t * (3f * (b - c) + d - a)));
        }
        return smooth;

        // The first and last segments lack an outer neighbour, so the end waypoint stands in for
        // it.
        Vector3 At(int index) => waypoints[Math.Clamp(index, 0, waypoints.Length - 1)];
    }
}
