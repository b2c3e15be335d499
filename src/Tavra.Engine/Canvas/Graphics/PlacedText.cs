using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;

namespace Tavra.Engine.Canvas;

/// <summary>The first lines of a text block, aligned in a box. Everything is in pixels and lands on whole ones.</summary>
internal readonly record struct PlacedText(TextBlock Block, int LineCount, Rect Box, Alignment Alignment)
{
    public PlacedText(TextBlock block, Rect box, Alignment alignment)
        : this(block, block.Lines.Length, box, alignment) { }

    private float Top => MathF.Round(Box.YMax - (Box.Height - Block.HeightOf(LineCount)) * (1f - Alignment.Pivot().Y));

    /// <summary>The upper-left corner of a line.</summary>
    public Vector2 StartOf(int line) =>
        new(
            MathF.Round(Box.X + (Box.Width - Block.Lines[line].Width) * Alignment.Pivot().X),
            Top - line * Block.LineStep
        );

    /// <summary>The area of some characters of one line; without width for a caret.</summary>
    public Rect AreaOf(int line, int from, int to)
    {
        var (start, first) = (StartOf(line), Block.Lines[line].Start);
        var left = MathF.Round(Block.Format.WidthOf(Block.Text.AsSpan(first..from)));
        var right = MathF.Round(Block.Format.WidthOf(Block.Text.AsSpan(first..to)));
        return new Rect(start.X + left, start.Y - Block.LineHeight, right - left, Block.LineHeight);
    }

    public Rect CaretAt(int index) => AreaOf(Block.LineOf(index), index, index);

    public int IndexAt(Vector2 point)
    {
        var line = Math.Clamp((int)MathF.Floor((Top - point.Y) / Block.LineStep), 0, LineCount - 1);
        return Block.IndexAt(line, point.X - StartOf(line).X);
    }

    public void AddTo(UiMesh mesh, Color32 color, float unitsPerPixel)
    {
        var (font, size, style, _, _) = Block.Format;
        // All at once and first: a request may move the glyphs that were looked up before it.
        font.Request(Block.Text.AsSpan(0, Block.Lines[LineCount - 1].End), size, style);
        var ascent = MathF.Round(font.Ascent(size));
        for (var line = 0; line < LineCount; line++)
        {
            var pen = StartOf(line) - new Vector2(0f, ascent);
            foreach (var character in Block.Text.AsSpan(Block.Lines[line].Start..Block.Lines[line].End))
            {
                if (!font.TryGetGlyph(character, size, style, out var glyph))
                    continue;
                var corner = Vector2.Round(pen) + glyph.Box.Min;
                if (!glyph.IsBlank)
                    mesh.AddRect(new Rect(corner * unitsPerPixel, glyph.Box.Size * unitsPerPixel), color, glyph.Uv);
                pen.X += glyph.Width;
            }
        }
    }
}
