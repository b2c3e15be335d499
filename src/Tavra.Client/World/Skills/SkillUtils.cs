using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.Skills;

/// <summary>
/// Outlines and hit tests of skill ranges on the ground. Every outline is returned in the same list, which the next
/// one overwrites.
/// </summary>
public static class SkillUtils
{
    private const float SectorStep = 10f;
    private const int MostSegments = 100_000;

    private static readonly List<Vector3> _posList = [];

    /// <summary>Near right, far right, far left, near left.</summary>
    public static List<Vector3> DrawRect(Vector3 start, Vector3 dir, float width, float height)
    {
        var ahead = dir.Normalized();
        var side = RightOf(ahead) * width / 2f;
        _posList.Clear();
        _posList.AddRange(start + side, start + side + ahead * height, start - side + ahead * height, start - side);
        return _posList;
    }

    /// <summary>The last point is the first again. Empty, and logged, beyond 100,000 segments.</summary>
    public static List<Vector3> DrawCircle(Vector3 start, int numSegments, float radius)
    {
        _posList.Clear();
        if (numSegments > MostSegments)
        {
            GLogger.Error("DrawCircle: {0} segments, at most {1} are drawn", numSegments, MostSegments);
            return _posList;
        }
        var angle = 0f;
        for (var i = 0; i <= numSegments; i++, angle += MathF.Tau / numSegments)
            _posList.Add(start + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius));
        return _posList;
    }

    /// <summary>From the centre, along the rim in steps of 10 degrees, and back to the centre.</summary>
    public static List<Vector3> DrawSector(Vector3 start, Vector3 dir, float angle, float radius)
    {
        var middle = Vectors.Angle(Vectors.Right, dir) * (dir.Z > 0f ? -1f : 1f);
        var half = MathF.Min(angle, 360f) / 2f;
        _posList.Clear();
        _posList.Add(start);
        // Counted from the middle, so that rounding cannot lose the far edge.
        for (var turn = -half; turn <= half; turn += SectorStep)
        {
            var (sin, cos) = MathF.SinCos((middle + turn) * Scalar.DegreesToRadians);
            _posList.Add(start + new Vector3(radius * cos, 0f, -radius * sin));
        }
        _posList.Add(start);
        return _posList;
    }

    /// <summary>The edges count as inside.</summary>
    public static bool IsInRect(Vector3 startPos, Vector3 startDir, Vector3 targetPos, float width, float height)
    {
        var ahead = (startDir with { Y = 0f }).Normalized();
        var offset = (targetPos - startPos) with { Y = 0f };
        var along = Vector3.Dot(offset, ahead);
        return along >= 0f && along <= height && MathF.Abs(Vector3.Dot(offset, RightOf(ahead))) <= width / 2f;
    }

    /// <param name="rIn">Within it everything is hit, whatever the angle; when negative, nothing is.</param>
    public static bool IsInSector(
        Vector2 startPos,
        Vector2 startDir,
        Vector3 targetPos,
        float RangeAngle,
        float rIn,
        float rOut
    )
    {
        var offset = new Vector2(targetPos.X, targetPos.Z) - startPos;
        var squared = offset.LengthSquared();
        if (rIn >= 0f && squared <= rIn * rIn)
            return true;
        if (squared > rOut * rOut || (rIn < 0f && squared < rIn * rIn))
            return false;
        return RangeAngle >= 360f || Vectors.Angle(offset, startDir) <= RangeAngle / 2f;
    }

    /// <summary>Along the ground.</summary>
    public static float Dist(Vector3 start, Vector3 end) => Dist(start.X, start.Z, end.X, end.Z);

    public static float Dist(float x1, float z1, float x2, float z2) => new Vector2(x2 - x1, z2 - z1).Length();

    public static float GetRealRangle(float scale) => scale - 1f;

    /// <summary>Shows an outline for half a second, in a preview.</summary>
    public static void DrawPoints(List<Vector3> posList)
    {
        for (var i = 0; i < posList.Count; i++)
            Markers.ShowLine(posList[i], posList[(i + 1) % posList.Count], Color.Red, seconds: 0.5f);
    }

    private static Vector3 RightOf(Vector3 ahead) => new Vector3(ahead.Z, ahead.Y, -ahead.X).Normalized();
}
