using Tavra.SampleArt.Modelling;

namespace Tavra.SampleArt.Scenery;

/// <summary>The lie of the land, in (x, z): a level valley with the village in the south and a glade in the north.</summary>
internal static class Terrain
{
    public const float Size = 112f;
    public const float SquareRadius = 6.5f;

    private const float Cell = 2f;

    public static readonly Vector2 Corner = new(-56, -42);
    public static readonly Vector2 Glade = new(0, 32);
    public static readonly Rect Field = new(8.5f, -14.5f, 7f, 5f);

    private static readonly Vector2[][] Roads =
    [
        [new(-2, -40), new(1, -18), new(-1, -10), new(0, 0), new(1.5f, 10), new(-1.5f, 18), new(0, 27)],
        [new(-11, 3), new(0, 0), new(11, 2)],
        [new(-7.5f, 9), new(0, 0), new(7.5f, 9.5f)],
        [new(0, 0), new(-10, -6)],
    ];

    /// <summary>How far a point lies outside the valley; negative within it.</summary>
    public static float BeyondValley(Vector2 point) =>
        MathF.Min(
            MathF.Min(point.Length() - 19f, (point - Glade).Length() - 12f),
            DistanceTo(point, Vector2.Zero, Glade) - 5.5f
        );

    /// <summary>How far a point lies from the edge of the nearest road; negative on it.</summary>
    public static float FromRoad(Vector2 point) =>
        Roads.Min(road => road.Zip(road.Skip(1), (from, to) => DistanceTo(point, from, to)).Min()) - 1.25f;

    /// <summary>0 in the village, 1 in the wood.</summary>
    public static float Wildness(Vector2 point) => Scalar.InverseLerp(15f, 24f, point.Y);

    public static float Height(Vector2 point)
    {
        var rise = Scalar.InverseLerp(2f, 24f, BeyondValley(point));
        // Low in the south, where the camera is.
        var hills = Scalar.Lerp(2f, 9f, Scalar.InverseLerp(-25f, 0f, point.Y));
        return rise * rise * (3f - 2f * rise) * hills * (1f + 0.35f * Ripple(point * 0.12f));
    }

    /// <summary>Smooth and irregular, in -1..1.</summary>
    public static float Ripple(Vector2 point) =>
        (
            MathF.Sin(point.X * 1.7f + MathF.Sin(point.Y * 1.3f) * 1.6f)
            + MathF.Sin(point.Y * 2.1f + MathF.Sin(point.X * 0.9f) * 1.9f)
        ) / 2f;

    public static Vector3 OnGround(Vector2 point) => new(point.X, Height(point), point.Y);

    public static Solid Build()
    {
        var ground = new Solid { Mottle = 0.018f };
        for (var z = 0; z < Size / Cell; z++)
        {
            for (var x = 0; x < Size / Cell; x++)
            {
                ground.Polygon(0xf8f8f8, Knot(x, z), Knot(x, z + 1), Knot(x + 1, z + 1));
                ground.Polygon(0xf8f8f8, Knot(x, z), Knot(x + 1, z + 1), Knot(x + 1, z));
            }
        }
        return ground;
    }

    private static Vector3 Knot(int x, int z)
    {
        var point = Corner + new Vector2(x, z) * Cell;
        return OnGround(point + 0.55f * new Vector2(Ripple(point * 3.1f), Ripple(point * 4.7f)));
    }

    private static float DistanceTo(Vector2 point, Vector2 from, Vector2 to) =>
        Vector2.Distance(
            point,
            Vectors.Lerp(from, to, Vector2.Dot(point - from, to - from) / (to - from).LengthSquared())
        );
}
