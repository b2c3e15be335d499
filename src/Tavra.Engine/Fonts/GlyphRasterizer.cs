/*
 * Turns the characters of one font file into widths, boxes and coverage bitmaps at a given pixel
 * size. The constructor checks the file's table directory before the outline library follows it,
 * then reads the vertical metrics at size 1. Find caches the glyph index and advance of each
 * character looked up. Measure widens the regular outline's box for slant and weight, and Draw
 * fills that same box by shifting and smearing the rows of the regular bitmap.
 */
using System.Buffers.Binary;
using StbTrueTypeSharp;

namespace Tavra.Engine.Fonts;

/// <summary>Reads a TrueType file's outlines. Bold and italic are made from the regular face.</summary>
internal sealed unsafe class GlyphRasterizer
{
    /// <summary>
    /// Pixels to the right for each pixel above the baseline: a row 50 up moves 11, and one below
    /// the baseline moves left.
    /// </summary>
    private const float Slant = 0.22f;

    // Pinned, as the face points into it.
    private readonly byte[] file;
    private readonly StbTrueType.stbtt_fontinfo face = new();
    private readonly Dictionary<char, (int Index, float Advance)> characters = [];
    private readonly float emsPerUnit;
    private byte[] outline = [];
    private byte[] styled = [];

    public GlyphRasterizer(ReadOnlySpan<byte> content)
    {
        var start = FindFirstFace(content);
        file = GC.AllocateUninitializedArray<byte>(content.Length, pinned: true);
        content.CopyTo(file);
        fixed (byte* data = file)
        {
            if (StbTrueType.stbtt_InitFont(face, data, start) == 0)
                throw new InvalidDataException("The font lacks a table that is needed.");
        }

        int ascent,
            descent,
            gap;
        StbTrueType.stbtt_GetFontVMetrics(face, &ascent, &descent, &gap);
        emsPerUnit = StbTrueType.stbtt_ScaleForMappingEmToPixels(face, 1f);
        Ascent = ascent * emsPerUnit;
        // Descent is negative below the baseline, so subtracting it adds: 800, -200 and 90 at 1000
        // units per em give 1.09.
        LineHeight = (ascent - descent + gap) * emsPerUnit;
    }

    /// <summary>At size 1.</summary>
    public float Ascent { get; }

    /// <summary>At size 1.</summary>
    public float LineHeight { get; }

    public bool Has(char character) => Find(character).Index != 0;

    public float WidthOf(char character, int size, FontStyle style) =>
        Find(character).Advance * size + Thickening(size, style);

    /// <summary>The glyph's width and box, without a place in a texture.</summary>
    public Glyph Measure(char character, int size, FontStyle style)
    {
        var plain = MeasureOutline(character, size) with { Width = WidthOf(character, size, style) };
        if (plain.IsBlank)
            return plain;
        // The lowest row leans least and the highest most, so each side needs only its own
        // extreme; rounding outward keeps partly covered pixels inside the box.
        return plain with
        {
            MinX = plain.MinX + (int)MathF.Floor(Lean(plain.MinY, style)),
            MaxX = plain.MaxX + (int)MathF.Ceiling(Lean(plain.MaxY, style) + Thickening(size, style)),
        };
    }

    /// <summary>Coverage of the glyph's box inside a clear margin, bottom row first. Valid until the next call.</summary>
    public ReadOnlySpan<byte> Draw(char character, int size, FontStyle style, int margin)
    {
        var (plain, glyph) = (MeasureOutline(character, size), Measure(character, size, style));
        var (width, height) = (plain.MaxX - plain.MinX, plain.MaxY - plain.MinY);
        var scale = emsPerUnit * size;
        fixed (byte* target = Cleared(ref outline, width * height))
            StbTrueType.stbtt_MakeGlyphBitmap(face, target, width, height, width, scale, scale, Find(character).Index);

        var stride = glyph.MaxX - glyph.MinX + 2 * margin;
        var pixels = Cleared(ref styled, stride * (height + 2 * margin));
        for (var y = 0; y < height; y++)
        {
            var source = outline.AsSpan((height - 1 - y) * width, width);
            var row = pixels.Slice((y + margin) * stride + margin, stride - 2 * margin);
            // Never negative, as the left edge was moved by the rounded-down lean of the box's
            // bottom: with MinY at -4 the edge moves by -1 and the bottom row leans by -0.77,
            // which leaves 0.23. Shift relies on this when it truncates to whole pixels.
            Shift(source, row, plain.MinX - glyph.MinX + Lean(plain.MinY + y + 0.5f, style));
            Smear(row, Thickening(size, style));
        }
        return pixels;
    }

    /// <summary>
    /// Extra pixels that bold adds to the strokes and to the advance: 1.5 at size 42, and 0.6 up to
    /// size 16.
    /// </summary>
    private static float Thickening(int size, FontStyle style) =>
        (style & FontStyle.Bold) != 0 ? MathF.Max(0.6f, size / 28f) : 0f;

    private static float Lean(float y, FontStyle style) => (style & FontStyle.Italic) != 0 ? y * Slant : 0f;

    private static void Shift(ReadOnlySpan<byte> source, Span<byte> row, float distance)
    {
        var whole = (int)distance;
        var fraction = distance - whole;
        for (var x = 0; x < row.Length; x++)
            row[x] = (byte)float.Lerp(At(source, x - whole), At(source, x - whole - 1), fraction);
    }

    /// <summary>Widens every stroke to the right.</summary>
    private static void Smear(Span<byte> row, float distance)
    {
        // One pass for each whole pixel and a weaker one for the rest: 1.5 gives a full pass, then
        // a half.
        for (; distance > 0f; distance--)
        {
            // From right to left, so that the left neighbour is still unchanged by this pass.
            for (var x = row.Length - 1; x > 0; x--)
                row[x] = (byte)MathF.Min(255f, row[x] + row[x - 1] * MathF.Min(distance, 1f));
        }
    }

    /// <summary>
    /// A negative x becomes a huge unsigned number, so one comparison covers both ends.
    /// </summary>
    private static byte At(ReadOnlySpan<byte> row, int x) => (uint)x < row.Length ? row[x] : default;

    private static Span<byte> Cleared(ref byte[] buffer, int length)
    {
        if (buffer.Length < length)
            buffer = new byte[length * 2];
        // Draw never writes the margin, so an earlier glyph's pixels would show there.
        Array.Clear(buffer, 0, length);
        return buffer.AsSpan(0, length);
    }

    /// <summary>Checks that every table lies inside the file: the outline reader checks nothing.</summary>
    private static int FindFirstFace(ReadOnlySpan<byte> content)
    {
        const int HeaderLength = 12;
        const int EntryLength = 16;
        var start = content.StartsWith("ttcf"u8) ? NumberAt(content, HeaderLength) : 0;
        // The table count is the upper half of this number. Reading it also proves that start lies
        // inside the content, which the slice below needs.
        var tables = NumberAt(content, start + 4) >> 16;
        var isFont = content[(int)start..] is [0, 1, 0, 0, ..] or [(byte)'O', (byte)'T', (byte)'T', (byte)'O', ..];
        if (!isFont)
            throw new InvalidDataException("This is not a TrueType or OpenType font.");
        for (var entry = start + HeaderLength; tables-- > 0; entry += EntryLength)
        {
            if (NumberAt(content, entry + 8) + NumberAt(content, entry + 12) > content.Length)
                throw new InvalidDataException("The font is cut short.");
        }
        return (int)start;
    }

    private static long NumberAt(ReadOnlySpan<byte> content, long offset) =>
        offset + 4 <= content.Length
            ? BinaryPrimitives.ReadUInt32BigEndian(content[(int)offset..])
            : throw new InvalidDataException("The font is cut short.");

    private Glyph MeasureOutline(char character, int size)
    {
        int left,
            top,
            right,
            bottom;
        var scale = emsPerUnit * size;
        StbTrueType.stbtt_GetGlyphBitmapBox(face, Find(character).Index, scale, scale, &left, &top, &right, &bottom);
        // The library's y runs down, so top -12 and bottom 3 become MaxY 12 and MinY -3. The width
        // is left for Measure to fill in.
        return new Glyph(0f, left, -bottom, right, -top, default);
    }

    /// <summary>
    /// Characters that the font lacks are cached too, with the index 0 that Has tests for.
    /// </summary>
    private (int Index, float Advance) Find(char character)
    {
        if (characters.TryGetValue(character, out var known))
            return known;
        int advance,
            bearing;
        var index = StbTrueType.stbtt_FindGlyphIndex(face, character);
        StbTrueType.stbtt_GetGlyphHMetrics(face, index, &advance, &bearing);
        return characters[character] = (index, advance * emsPerUnit);
    }
}
