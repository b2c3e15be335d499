/*
 * Draws each effect picture from a formula that gives a point's alpha over plain white. Shape
 * turns pixels into points, and Png fills and encodes the picture, also for EmojiAtlas.
 */
using Tavra.Engine.Rendering;

namespace Tavra.SampleArt;

/// <summary>White shapes for particles and range indicators to tint.</summary>
internal static class EffectPictures
{
    /// <summary>
    /// Quarter measures from the lower-left corner and halves the distance, so the disc's radius
    /// spans the picture: (1, -1) gives 2 / 2 = 1.
    /// </summary>
    public static (string Name, byte[] Png)[] All() =>
        [
            ("glow", Shape(64, point => MathF.Pow(Scalar.Clamp01(1f - point.Length()), 2f))),
            (
                "spark",
                Shape(64, point => 2.2f * (1f - MathF.Sqrt(MathF.Abs(point.X)) - MathF.Sqrt(MathF.Abs(point.Y))))
            ),
            ("puff", Shape(64, point => 4f * (0.9f - point.Length()))),
            ("streak", Shape(64, point => 1f - point.Y * point.Y)),
            ("disc", Shape(256, point => Rimmed(point.Length()))),
            ("quarter", Shape(256, point => Rimmed((point + Vector2.One).Length() / 2f))),
        ];

    /// <param name="colorAt">Rows count from the bottom.</param>
    public static byte[] Png(int size, Func<int, int, Color> colorAt)
    {
        var picture = new Texture2D(size, size);
        for (var i = 0; i < size * size; i++)
            picture.SetPixel(i % size, i / size, colorAt(i % size, i / size));
        return picture.EncodePng();
    }

    /// <param name="coverage">Of a point in -1..1.</param>
    private static byte[] Shape(int size, Func<Vector2, float> coverage) =>
        Png(size, (x, y) => Color.White.WithAlpha(coverage(new Vector2(x + 0.5f, y + 0.5f) * 2f / size - Vector2.One)));

    /// <summary>
    /// The first factor falls from 1 at 0.97 to 0 at 0.99 and softens the outer edge; the last term
    /// brings in the rim from 0.92 to 0.94. The fill grows outwards, from 0.12 at the centre to
    /// 0.145 at radius 0.5.
    /// </summary>
    private static float Rimmed(float radius) =>
        Scalar.InverseLerp(0.99f, 0.97f, radius)
        * (0.12f + 0.4f * MathF.Pow(radius, 4f) + Scalar.InverseLerp(0.92f, 0.94f, radius));
}
