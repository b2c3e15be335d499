/*
 * Paints the emoji into a grid of cells and lists the same cells as tab-separated text, both from
 * the one Emoji array. For a pixel, ColorAt finds the cell, takes alpha from the body's distance
 * and ink from the features' distance, and Coverage turns each into 0..1. Min joins two shapes,
 * and Max keeps only their overlap.
 */
using System.Text;

namespace Tavra.SampleArt;

/// <summary>The chat's emoji and the table of their cells. Shapes are distances from a point in -1..1, negative inside.</summary>
internal static class EmojiAtlas
{
    private const int CellSize = 64;
    private const int CellsPerRow = 4;

    private static readonly Color Skin = new(1f, 0.8f, 0.24f);
    private static readonly Color Ink = new(0.3f, 0.16f, 0.08f);
    private static readonly Color Red = new(0.95f, 0.26f, 0.32f);

    /// <summary>
    /// The position here sets both the cell and the id, so an insertion before the end renumbers
    /// what follows. The grid has room for 16.
    /// </summary>
    private static readonly (string Name, Color Fill, Shape Body, Shape? Features)[] Emoji =
    [
        ("smile", Skin, Head, p => Math.Min(Eye(Mirrored(p)), Smile(p))),
        ("laugh", Skin, Head, p => Math.Min(ShutEye(Mirrored(p)), Math.Max(Disc(p, 0f, -0.1f, 0.55f), p.Y + 0.1f))),
        ("wink", Skin, Head, p => Math.Min(p.X < 0f ? Eye(Mirrored(p)) : ShutEye(p), Smile(p))),
        ("sad", Skin, Head, p => Math.Min(Eye(Mirrored(p)), Frown(p))),
        ("surprised", Skin, Head, p => Math.Min(Eye(Mirrored(p)), Disc(p, 0f, -0.4f, 0.24f))),
        ("angry", new Color(1f, 0.5f, 0.28f), Head, p => Math.Min(Glare(Mirrored(p)), Frown(p))),
        ("heart", Red, p => Heart(Mirrored(p)), null),
        ("star", Skin, Star, null),
    ];

    private delegate float Shape(Vector2 point);

    public static byte[] Png() => EffectPictures.Png(CellSize * CellsPerRow, ColorAt);

    public static byte[] Table()
    {
        // Angry, at index 5, gets id 6 and x = y = 0.25; y counts from the bottom, as the
        // picture's rows do.
        const float Side = 1f / CellsPerRow;
        var rows = Emoji.Select(
            (emoji, i) =>
                $"{emoji.Name}\t{i + 1}\t#{i + 1}\t{i % CellsPerRow * Side}\t{i / CellsPerRow * Side}\t{Side}\n"
        );
        return Encoding.UTF8.GetBytes("name\tid\ttag\tx\ty\tsize\n" + string.Concat(rows));
    }

    private static Color ColorAt(int x, int y)
    {
        var index = y / CellSize * CellsPerRow + x / CellSize;
        if (index >= Emoji.Length)
            return Skin.WithAlpha(0f);
        var (_, fill, body, features) = Emoji[index];
        var point = new Vector2(x % CellSize + 0.5f, y % CellSize + 0.5f) * 2f / CellSize - Vector2.One;
        var lit = fill * (0.94f + 0.1f * point.Y);
        // Without features the distance of 1 gives no ink. Alpha comes from the body alone, so ink
        // can't show beyond its edge.
        return Color.Lerp(lit, Ink, Coverage(features?.Invoke(point) ?? 1f)).WithAlpha(Coverage(body(point)));
    }

    /// <summary>
    /// A cell is 2 wide, so the factor of 32 turns the distance into pixels: alpha is 0.5 on the
    /// edge and reaches 0 half a pixel outside it.
    /// </summary>
    private static float Coverage(float distance) => Scalar.Clamp01(0.5f - distance * CellSize / 2f);

    private static Vector2 Mirrored(Vector2 p) => p with { X = Math.Abs(p.X) };

    private static float Disc(Vector2 p, float x, float y, float radius) => Vector2.Distance(p, new(x, y)) - radius;

    private static float Ring(Vector2 p, float x, float y, float radius) => Math.Abs(Disc(p, x, y, radius)) - 0.075f;

    private static float Stroke(Vector2 p, Vector2 from, Vector2 to)
    {
        var along = Scalar.Clamp01(Vector2.Dot(p - from, to - from) / Vector2.DistanceSquared(from, to));
        return Vector2.Distance(p, Vector2.Lerp(from, to, along)) - 0.075f;
    }

    private static float Head(Vector2 p) => Disc(p, 0f, 0f, 0.93f);

    private static float Eye(Vector2 p) => Disc(p, 0.33f, 0.24f, 0.14f);

    private static float ShutEye(Vector2 p) => Math.Max(Ring(p, 0.36f, 0.18f, 0.17f), 0.18f - p.Y);

    private static float Glare(Vector2 p) =>
        Math.Min(Disc(p, 0.33f, 0.12f, 0.13f), Stroke(p, new(0.14f, 0.24f), new(0.55f, 0.44f)));

    private static float Smile(Vector2 p) => Math.Max(Ring(p, 0f, 0f, 0.52f), p.Y + 0.2f);

    private static float Frown(Vector2 p) => Math.Max(Ring(p, 0f, -0.75f, 0.46f), -0.52f - p.Y);

    /// <summary>
    /// Takes a mirrored point. The lower edge x - y = 0.83 touches the lobe's circle, and the
    /// second line runs from the lobe's centre to the touching point, so the wedge meets the lobe
    /// without a corner.
    /// </summary>
    private static float Heart(Vector2 p)
    {
        var tip = Math.Max((p.X - p.Y - 0.83f) * MathF.Sqrt(0.5f), (p.X + p.Y - 0.72f) * MathF.Sqrt(0.5f));
        return Math.Min(Disc(p, 0.42f, 0.3f, 0.5f), Math.Max(tip, p.Y - 0.3f));
    }

    private static float Star(Vector2 p)
    {
        // Folded into the half of one point, where the outline is a straight edge.
        var angle = Scalar.PingPong(MathF.Atan2(p.X, p.Y + 0.08f), MathF.PI / 5f);
        var (across, along) = MathF.SinCos(angle);
        var folded = new Vector2(across, along) * Disc(p, 0f, -0.08f, 0f);
        // The edge starts at the tip, 1 from the star's centre, and its slope puts the notches
        // about 0.5 from that centre.
        return Vector2.Dot(folded - Vector2.UnitY, Vector2.Normalize(new(0.6f, 0.3f)));
    }
}
