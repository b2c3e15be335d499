/*
 * Builds the meshes of images that are more than one whole rectangle: partly filled, sliced or
 * tiled. FillMesh calls AddBar or AddSector only for amounts between 0 and 1, and AddSlices only
 * with a sprite. AddSlices has Cut divide each axis into strips, where Repeat splits the middle
 * one into tiles, and then makes a quad for each pairing of a row with a column.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas;

public partial class UiImage
{
    // Beyond this many along an axis, the tiles are made larger.
    private const int MostTiles = 128;

    private void AddBar(UiMesh mesh, Axis axis)
    {
        // Area and uv take the same share, so the sprite is cropped and not squeezed: an amount of
        // 0.25 from a high side covers 0.75 to 1 of both.
        var start = Vector2.Zero.With(axis, FillOrigin.IsHigh() ? 1f - FillAmount : 0f);
        var share = Vector2.One.With(axis, FillAmount);
        var (area, uv) = (DrawnArea(), Uv);
        mesh.AddRect(
            new Rect(area.PointAt(start), area.Size * share),
            Color,
            new Rect(uv.PointAt(start), uv.Size * share)
        );
    }

    /// <summary>A fan from the centre, with a point at each corner and mid-side that it sweeps.</summary>
    private void AddSector(UiMesh mesh)
    {
        const float Step = MathF.Tau / 8f;
        var (area, uv) = (DrawnArea(), Uv);
        var start = MathF.PI - (int)FillOrigin * MathF.PI / 2f;
        var sweep = FillAmount * MathF.Tau;
        mesh.AddVertex(area.Center, Color, uv.Center);
        // Runs one point past the sweep, and the clamp puts that one on its end: 0.3 sweeps 2.4
        // steps and gives points at 0, 1, 2 and 2.4.
        for (var point = 0; (point - 1) * Step < sweep; point++)
        {
            var (sine, cosine) = MathF.SinCos(start + MathF.Min(point * Step, sweep) * (FillClockwise ? -1f : 1f));
            // Dividing by the larger component moves the point from the unit circle out to the
            // square around it, so a diagonal lands on a corner.
            var onEdge = new Vector2(cosine, sine) / MathF.Max(MathF.Abs(cosine), MathF.Abs(sine));
            var fraction = (onEdge + Vector2.One) * 0.5f;
            mesh.AddVertex(area.PointAt(fraction), Color, uv.PointAt(fraction));
            // The centre is vertex 0 and edge point n is vertex n + 1, so the mesh has to be empty
            // at the start.
            if (point > 0)
                mesh.AddTriangle(0, point, point + 1);
        }
    }

    private void AddSlices(UiMesh mesh, Sprite sprite)
    {
        using var columns = new Scratch<Strip>();
        using var rows = new Scratch<Strip>();
        Cut(sprite, Axis.Horizontal, columns.Items);
        Cut(sprite, Axis.Vertical, rows.Items);
        foreach (var row in rows.Items)
        {
            foreach (var column in columns.Items)
            {
                if (!FillCenter && !row.IsBorder && !column.IsBorder)
                    continue;
                var area = Rect.FromCorners(new(column.From, row.From), new(column.To, row.To));
                mesh.AddRect(area, Color, Rect.FromCorners(new(column.UvFrom, row.UvFrom), new(column.UvTo, row.UvTo)));
            }
        }
    }

    private void Cut(Sprite sprite, Axis axis, List<Strip> strips)
    {
        var (from, to) = (LayoutRect.Rect.Min.Along(axis), LayoutRect.Rect.Max.Along(axis));
        var (uvFrom, uvTo) = (sprite.Uv.Min.Along(axis), sprite.Uv.Max.Along(axis));
        var (low, high, pixels) = (
            sprite.Border[(int)axis],
            sprite.Border[(int)axis + 2],
            sprite.Rect.Size.Along(axis)
        );
        var uvPerPixel = (uvTo - uvFrom) / pixels;
        var unitsPerPixel = UnitsPerPixel(sprite);

        // Borders that do not fit shrink together.
        var borderScale = low + high > 0f ? MathF.Min(unitsPerPixel, (to - from) / (low + high)) : 0f;
        // With borders of 10 and 10 pixels in 10 units the scale is at most 0.5, and at 0.5 the
        // middle is empty, so Repeat adds nothing. The uv keep the full borders.
        var middle = new Strip(
            from + low * borderScale,
            to - high * borderScale,
            uvFrom + low * uvPerPixel,
            uvTo - high * uvPerPixel
        );
        if (low > 0f)
            strips.Add(new Strip(from, middle.From, uvFrom, middle.UvFrom, IsBorder: true));
        if (high > 0f)
            strips.Add(new Strip(middle.To, to, middle.UvTo, uvTo, IsBorder: true));
        Repeat(middle, Mode == ImageMode.Tiled ? (pixels - low - high) * unitsPerPixel : 0f, strips);
    }

    /// <param name="tile">0 stretches the strip instead.</param>
    private static void Repeat(Strip strip, float tile, List<Strip> strips)
    {
        var length = strip.To - strip.From;
        // A length of 250 with tiles of 100 gives strips of 100, 100 and 50, the last with half of
        // the uv range.
        tile = tile > 0f ? MathF.Max(tile, length / MostTiles) : length;
        for (var i = 0; i * tile < length; i++)
        {
            var from = strip.From + i * tile;
            var to = MathF.Min(strip.From + (i + 1) * tile, strip.To);
            strips.Add(new Strip(from, to, strip.UvFrom, float.Lerp(strip.UvFrom, strip.UvTo, (to - from) / tile)));
        }
    }

    private readonly record struct Strip(float From, float To, float UvFrom, float UvTo, bool IsBorder = false);
}
