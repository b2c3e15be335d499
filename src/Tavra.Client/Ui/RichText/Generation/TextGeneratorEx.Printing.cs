/*
 * Turns wrapped elements into vertices in m_Verts, four to a quad. Print walks the lines twice:
 * Prepare requests the glyphs of a line and measures its box, then PrintLine moves a pen along the
 * line and adds quads for characters, strokes, emoji and link areas. Both passes must ask for the
 * same character, size and style, or the look-up in GetGlyph can miss. m_PrintedSize grows line by
 * line, gives each line its top, and at the end tells MoveIntoRegion how far to shift everything.
 */
using System.Runtime.InteropServices;
using Tavra.Engine.Canvas;
using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.RichText.Generation;

// Quads for the elements. Lines are printed downward from y = 0, then moved into the region together.
public sealed partial class TextGeneratorEx
{
    // Shares of the font size.
    private const float TopPadding = 0.0675f;
    private const float SubscriptDrop = 0.075f;
    private const float SuperscriptRise = 0.33f;

    /// <summary>
    /// Falls back to 1 for a missing or static font and for a density of zero or less, so GetGlyph
    /// can divide by it.
    /// </summary>
    private float Density =>
        m_LastSettings is { font.IsDynamic: true, glyphDensity: > 0f and var density } ? density : 1f;

    /// <summary>
    /// An undefined value gives (0, 0), which Align and MoveIntoRegion turn into the bottom left.
    /// </summary>
    public static Vector2 GetTextAnchorPivot(Alignment anchor) => Enum.IsDefined(anchor) ? anchor.Pivot() : default;

    private static FontStyle StrokeStyle(in TextElementInfo element) =>
        element.bold ? FontStyle.Bold : FontStyle.Normal;

    // One even stroke under letters of different sizes, but a subscript takes its own down with it.
    private static (int Size, ScriptPosition Position) UnderlineOf(in TextElementInfo element, in LineBox box) =>
        element.subscriptMode == ScriptPosition.Subscript
            ? (element.fontSize, ScriptPosition.Subscript)
            : (box.TextSize, ScriptPosition.Normal);

    private bool Print(ReadOnlySpan<TextElementInfo> elements)
    {
        // Any request may move the glyphs in the texture, so all of them come before the first look-up.
        using var boxes = new Scratch<LineBox>();
        // TakeLine moves rest past the line it returns, so the loop ends. The second loop cuts the
        // same lines in the same order, which pairs each with its box.
        for (var rest = elements; !rest.IsEmpty; )
            boxes.Items.Add(Prepare(TakeLine(ref rest)));

        // Cleared only after the requests: one of them may rebuild the font and start another run,
        // which could leave its own vertices and size here.
        m_Verts.Clear();
        m_PrintedSize = default;
        foreach (var box in boxes.Items)
        {
            var line = TakeLine(ref elements);
            var width = WidthOf(line);
            PrintLine(line, box, new Vector2(Align(width - finalSpacingX), -m_PrintedSize.Y));
            m_PrintedSize = new Vector2(Math.Max(m_PrintedSize.X, width), m_PrintedSize.Y + box.Height);
        }
        MoveIntoRegion();
        return boxes.Items.Count > 0;
    }

    /// <summary>Requests every glyph of a line, and measures it.</summary>
    private LineBox Prepare(ReadOnlySpan<TextElementInfo> line)
    {
        var box = GetLineBox(LineInfo.Of(line));
        foreach (ref readonly var element in line)
        {
            if (element.emoji || element.IsLineFeed)
                continue;
            Prepare((char)element.ch, element.fontSize, GetGlyphFontStyle(element));
            if (element.strikethrough)
                Prepare('-', element.fontSize, StrokeStyle(element));
            if (element.underline)
                Prepare('_', UnderlineOf(element, box).Size, StrokeStyle(element));
        }
        return box;
    }

    private void Prepare(char ch, int size, FontStyle style) =>
        m_LastSettings.font?.Request([ch], OnScreen(size), style);

    /// <summary>
    /// A size of 14 at density 1.5 becomes 21. A positive size never rounds down to 0, while 0
    /// itself passes through, as ValidatedSettings sets it for static fonts.
    /// </summary>
    private int OnScreen(int size) => size > 0 ? Math.Max(1, (int)MathF.Round(size * Density)) : size;

    /// <summary>Where a line of this width starts.</summary>
    private float Align(float printedWidth)
    {
        var regionWidth = m_LastSettings.generationExtents.X;
        var share = GetTextAnchorPivot(m_LastSettings.textAnchor).X;
        // In a region 100 wide at scale 1, a centred line of 41 would start at 29.5; the
        // difference 59 - 100 is odd, so half a unit more makes it 30. A line of 40 starts at 30
        // anyway.
        var isOdd = (MathF.Round(regionWidth - printedWidth) - MathF.Round(regionWidth)) % 2f != 0f;
        return (regionWidth * Scale - printedWidth) * share + (share == 0.5f && isOdd ? 0.5f : 0f);
    }

    private void MoveIntoRegion()
    {
        var (size, pivot) = (m_LastSettings.generationExtents * Scale, m_LastSettings.pivot);
        // With a region 50 high, 20 printed and both pivots at 0.5, drop is 15 and the vertical
        // offset 25 - 15 = 10, so the text spans 10 to -10.
        var drop = (size.Y - m_PrintedSize.Y) * (1f - GetTextAnchorPivot(m_LastSettings.textAnchor).Y);
        var offset = new Vector2(-size.X * pivot.X, size.Y * (1f - pivot.Y) - drop);
        foreach (ref var vertex in CollectionsMarshal.AsSpan(m_Verts))
            vertex.position += offset;
    }

    private void PrintLine(ReadOnlySpan<TextElementInfo> line, in LineBox box, Vector2 topLeft)
    {
        var pen = topLeft with { Y = topLeft.Y - TopPadding * Scale * box.TextSize };
        foreach (ref readonly var element in line)
        {
            var cell = new Rect(pen.X, topLeft.Y - box.Height, element.advance, box.Height);
            if (element.emoji)
                PrintEmoji(element, box, pen, cell);
            else if (!element.IsLineFeed)
                PrintCharacter(element, box, pen, cell);
            // Moves on even when the font had no glyph, so the rest of the line keeps its measured
            // place.
            pen.X += element.advance;
        }
    }

    private void PrintEmoji(in TextElementInfo emoji, in LineBox box, Vector2 pen, Rect cell)
    {
        var area = new Rect(pen with { Y = pen.Y - box.Baseline * Scale }, new Vector2(EmojiSize * Scale));
        AddArea(area, UIVertexEx.simpleVert with { color = emoji.color, emojiIndex = emoji.ch });
        AddLink(emoji, cell with { Width = area.Width });
    }

    private void PrintCharacter(in TextElementInfo element, in LineBox box, Vector2 pen, Rect cell)
    {
        var (size, position) = (element.fontSize, element.subscriptMode);
        // Without its glyph a character gets no strokes and no link area either.
        if (GetGlyph((char)element.ch, size, GetGlyphFontStyle(element), position, box, pen) is not { } glyph)
            return;
        var isDrawn = !element.IsSpace || element.underline || element.strikethrough;
        if (isDrawn)
            AddGlyph(glyph, element.color);
        if (element.strikethrough)
            AddStroke(GetGlyph('-', size, StrokeStyle(element), position, box, pen), cell, element.color);
        AddLink(element, element.IsSpace ? cell : cell with { X = glyph.Area.X, Width = glyph.Area.Width });
        if (!element.underline)
            return;
        (size, position) = UnderlineOf(element, box);
        AddStroke(GetGlyph('_', size, StrokeStyle(element), position, box, pen), cell, element.color);
    }

    /// <param name="pen">At the top of the line, below its padding.</param>
    private GlyphInfo? GetGlyph(
        char ch,
        int size,
        FontStyle style,
        ScriptPosition position,
        in LineBox box,
        Vector2 pen
    )
    {
        if (m_LastSettings.font is not { } font || !font.TryGetGlyph(ch, OnScreen(size), style, out var glyph))
            return null;
        var rise = position switch
        {
            ScriptPosition.Subscript => -SubscriptDrop * size,
            ScriptPosition.Superscript => SuperscriptRise * size,
            _ => 0f,
        };
        // The baseline is rounded once for all glyphs, or they would not stand level.
        var origin = pen with
        {
            Y = pen.Y + (rise - MathF.Round(box.Baseline)) * Scale,
        };
        // Glyphs are requested at OnScreen(size), so the density is divided out again: at density
        // 2 and scale 1, 20 texels become 10 units, before the shrinkage.
        var unitsPerTexel = Scale * ShrinkageOf(position) / Density;
        return new GlyphInfo(
            new Rect(origin + glyph.Box.Min * unitsPerTexel, glyph.Box.Size * unitsPerTexel),
            glyph.Uv
        );
    }

    /// <summary>Stretches the middle column of a dash or an underscore across the cell.</summary>
    private void AddStroke(GlyphInfo? glyph, Rect cell, Color32 color)
    {
        // Both sides sample one column, so strokes of neighbouring cells join without the glyph's
        // ends showing between them. Height and vertical place stay the glyph's.
        if (glyph is var (area, uv))
            AddGlyph(new(area with { X = cell.X, Width = cell.Width }, uv with { X = uv.Center.X, Width = 0f }), color);
    }

    private void AddGlyph(GlyphInfo glyph, Color32 color)
    {
        foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.UnitY, Vector2.Zero, Vector2.UnitX, Vector2.One])
        {
            var (position, uv) = (glyph.Area.PointAt(corner), glyph.Uv.PointAt(corner));
            m_Verts.Add(UIVertexEx.simpleVert with { position = position, color = color, uv0 = uv });
        }
    }

    private void AddLink(in TextElementInfo element, Rect area)
    {
        if (element.url is not null)
            AddArea(area, UIVertexEx.simpleVert with { url = element.url, urlIndex = element.urlIndex });
    }

    private void AddArea(Rect area, in UIVertexEx vertex)
    {
        // The order matters to the mesh: FillMesh reads corners 0 and 2 as a link's opposite
        // corners, and TryMapEmoji lists its texture coordinates to match.
        foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX])
            m_Verts.Add(vertex with { position = area.PointAt(corner) });
    }

    private readonly record struct GlyphInfo(Rect Area, Rect Uv);
}
