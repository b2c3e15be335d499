/*
 * Paints one square picture for the whole terrain and maps the ground mesh onto it. Paint projects
 * the village's faces along the sunlight (Cast), rasterizes them into a mask (Fill) and softens it
 * (Blur); then it colours each pixel by Surface and tints it by the mask. Surface works with
 * signed distances, negative inside, which Edge turns into blending weights. Later layers cover
 * earlier ones, so their order matters.
 */
using static Tavra.SampleArt.Modelling.Solid;

namespace Tavra.SampleArt.Scenery;

/// <summary>The ground's texture: grass, roads and paving, with the shadows of all that stands still.</summary>
internal static class GroundPicture
{
    private const int Pixels = 2048;
    private const float PixelsPerUnit = Pixels / Terrain.Size;

    // As the main light of the village's scene.
    private static readonly Vector3 Sunlight = Rotations.Euler(52, -50, 0).Rotate(Vectors.Forward);
    private static readonly Color InShade = new(0.6f, 0.68f, 0.8f);

    public static Vector2 UvOf(Vector3 point)
    {
        // The origin lies at (56, 42) / 112 = (0.5, 0.375), which becomes (0.5, 0.625) with v
        // counted from the top.
        var uv = (new Vector2(point.X, point.Z) - Terrain.Corner) / Terrain.Size;
        return new Vector2(uv.X, 1f - uv.Y);
    }

    public static byte[] Paint(Village village)
    {
        var shadow = new float[Pixels * Pixels];
        foreach (var face in village.ShadowCasters)
            Fill(shadow, Cast(face.A), Cast(face.B), Cast(face.C));
        // Along the rows first, then the columns: the next pixel is 1 entry away in a row and
        // Pixels entries away in a column.
        shadow = Blur(Blur(shadow, 1), Pixels);

        return EffectPictures.Png(
            Pixels,
            (x, y) =>
                Surface(Terrain.Corner + new Vector2(x + 0.5f, y + 0.5f) / PixelsPerUnit)
                * Color.Lerp(Color.White, InShade, shadow[y * Pixels + x])
        );
    }

    private static Color Surface(Vector2 point)
    {
        var fray = 0.18f * Terrain.Ripple(point * 1.1f);
        var patch = Edge(0.25f - Terrain.Ripple(point * 0.23f) + fray);
        var meadow = Color.Lerp(Rgb(0x86c653), Rgb(0x93cf5b), patch);
        var color = Color.Lerp(meadow, Color.Lerp(Rgb(0x4c9a78), Rgb(0x55a37c), patch), Terrain.Wildness(point));

        // The road's colour reaches 0.5 beyond the square, so a rim of it shows around the paving
        // laid over it below.
        var road = MathF.Min(Terrain.FromRoad(point), point.Length() - Terrain.SquareRadius - 0.5f) + fray;
        road = MathF.Min(road, (point - Terrain.Glade).Length() - 5.5f + 2f * fray);
        color = Color.Lerp(color, color * 0.9f, Edge(road - 0.22f));
        color = Color.Lerp(color, Color.Lerp(Rgb(0xe6c88f), Rgb(0xa39a94), Terrain.Wildness(point)), Edge(road));
        color = Color.Lerp(color, Paving(point), Edge(point.Length() - Terrain.SquareRadius));
        if (Terrain.Field.Contains(point))
            color = Color.Lerp(Rgb(0x8a5c3a), Rgb(0x9c6b44), Edge(MathF.Sin(point.Y * 8.4f)));
        return color.WithAlpha(1f);
    }

    /// <summary>Rings of flagstones.</summary>
    private static Color Paving(Vector2 point)
    {
        const float Stone = Terrain.SquareRadius / 8f;
        var ring = point.Length() / Stone;
        // Ring n, counted from 1, holds 5n stones, a whole number so that the joints close up;
        // each ring is shifted by 0.37 of a stone. At ring = 2.4 there are 15 stones, and the
        // nearest ring joint is 0.4 * 0.8125 = 0.325 units away.
        var around = (MathF.Atan2(point.Y, point.X) / MathF.Tau + 0.5f) * 5f * MathF.Ceiling(ring) + 0.37f * (int)ring;
        var toJoint = Stone * MathF.Min(0.5f - MathF.Abs(ring % 1f - 0.5f), 0.5f - MathF.Abs(around % 1f - 0.5f));
        var tone = Terrain.Ripple(new Vector2((int)ring * 7.3f, (int)around * 3.9f));
        return Color.Lerp(
            Color.Lerp(Rgb(0xc9c2b6), Rgb(0xe2dacb), 0.5f + tone / 2f),
            Rgb(0xada38f),
            Edge(toJoint - 0.035f)
        );
    }

    /// <summary>1 inside an outline and 0 outside, by the distance to it, smooth over a pixel.</summary>
    private static float Edge(float distance) => Scalar.Clamp01(0.5f - distance * PixelsPerUnit * 0.7f);

    private static Vector2 Cast(Vector3 point)
    {
        // Follows the light down to the height of the ground right below the point, so a slope
        // where the shadow lands is ignored. Points under the ground count as lying on it.
        var height = MathF.Max(point.Y - Terrain.Height(new Vector2(point.X, point.Z)), 0f);
        var landing = point + Sunlight * (height / -Sunlight.Y);
        return (new Vector2(landing.X, landing.Z) - Terrain.Corner) * PixelsPerUnit;
    }

    private static void Fill(float[] mask, Vector2 a, Vector2 b, Vector2 c)
    {
        var min = Vector2.Max(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(a, Vector2.Max(b, c)), new Vector2(Pixels - 1));
        for (var y = (int)min.Y; y <= max.Y; y++)
        {
            for (var x = (int)min.X; x <= max.X; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var sides = new Vector3(
                    Vector2.Cross(b - a, p - a),
                    Vector2.Cross(c - b, p - b),
                    Vector2.Cross(a - c, p - c)
                );
                // Either winding counts, since the projection can turn a face over. Overlapping
                // faces set the same 1, so shadows don't add up.
                if (Vector3.GreaterThanAll(sides, Vector3.Zero) || Vector3.LessThanAll(sides, Vector3.Zero))
                    mask[y * Pixels + x] = 1f;
            }
        }
    }

    private static float[] Blur(float[] mask, int stride)
    {
        var blurred = new float[mask.Length];
        // The weights 1, 2, 2, 2, 1 over 8 turn a hard edge into 0.125, 0.375, 0.625, 0.875. The
        // first and last 2 * stride entries stay 0.
        for (var i = 2 * stride; i < mask.Length - 2 * stride; i++)
            blurred[i] =
                (
                    mask[i - 2 * stride]
                    + 2 * mask[i - stride]
                    + 2 * mask[i]
                    + 2 * mask[i + stride]
                    + mask[i + 2 * stride]
                ) / 8f;
        return blurred;
    }
}
