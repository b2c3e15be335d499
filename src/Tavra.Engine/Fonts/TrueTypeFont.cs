using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Fonts;

/// <summary>
/// A font that draws glyphs into its texture as they are requested. A full texture doubles; at its largest, it
/// drops the glyphs that were not requested in this frame. A glyph that still has no room is measured but blank.
/// </summary>
public sealed class TrueTypeFont : Font
{
    private const int FirstTextureSize = 512;
    private const int LargestGlyphSize = 1024;

    // Glyphs above this size share half of the largest texture, or one line of chat could crowd out every other text.
    private const int LargestOrdinarySize = 96;

    // Keeps filtering from picking up a neighbour.
    private const int Margin = 1;

    // Text layout drops a character without width, and with it the chance to break there.
    private const char ZeroWidthSpace = '\u200B';
    private const float LeastWidth = 0.01f;

    private readonly GlyphRasterizer rasterizer;
    private readonly Dictionary<Key, Entry> entries = [];
    private readonly ShelfPacker packer;
    private readonly Texture2D texture;
    private readonly int largestTextureSize;
    private int lastSweepFrame = -1;
    private long hugeGlyphArea;
    private bool glyphsMoved;

    /// <param name="file">A font file, or a collection whose first face is used.</param>
    /// <exception cref="InvalidDataException">It is neither.</exception>
    public TrueTypeFont(ReadOnlySpan<byte> file, int largestTextureSize = 4096)
    {
        rasterizer = new GlyphRasterizer(file);
        this.largestTextureSize = largestTextureSize;
        packer = new ShelfPacker(Math.Min(FirstTextureSize, largestTextureSize));
        texture = new Texture2D(packer.Size, packer.Size, TextureFormat.Alpha8) { Wrap = TextureWrap.Clamp };
    }

    public override Texture Texture => texture;

    public override float Ascent(int size) => rasterizer.Ascent * SizeFor(size);

    public override float LineHeight(int size) => rasterizer.LineHeight * SizeFor(size);

    public override float WidthOf(char character, int size, FontStyle style) =>
        character == ZeroWidthSpace ? LeastWidth
        : KeyOf(character, size, style) is var key && Has(key.Character)
            ? rasterizer.WidthOf(key.Character, key.Size, style)
        : 0f;

    public override void Request(ReadOnlySpan<char> characters, int size, FontStyle style)
    {
        if (!IsAlive)
            return;
        foreach (var character in characters)
            Request(KeyOf(character, size, style));

        // Only now: listeners make requests of their own.
        if (!glyphsMoved)
            return;
        glyphsMoved = false;
        AnnounceRebuild();
    }

    public override bool TryGetGlyph(char character, int size, FontStyle style, out Glyph glyph)
    {
        var found = entries.TryGetValue(KeyOf(character, size, style), out var entry);
        var box = entry.Glyph.Box;
        glyph = entry.IsPlaced
            ? entry.Glyph with
            {
                Uv = new Rect(new Vector2(entry.X, entry.Y) / packer.Size, box.Size / packer.Size),
            }
            : new Glyph(entry.Glyph.Width, 0, 0, 0, 0, default);
        return found;
    }

    private int SizeFor(int size) => size <= 0 ? Size : Math.Min(size, LargestGlyphSize);

    private Key KeyOf(char character, int size, FontStyle style) =>
        new(character is '\u00A0' or '\t' ? ' ' : character, SizeFor(size), style);

    private bool Has(char character) => !char.IsControl(character) && rasterizer.Has(character);

    private void Request(Key key)
    {
        ref var known = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (!Unsafe.IsNullRef(ref known) && (known.IsPlaced || known.Glyph.IsBlank))
            known.LastFrame = Time.FrameCount;
        else if (key.Character == ZeroWidthSpace)
            entries[key] = new Entry(new Glyph(LeastWidth, 0, 0, 0, 0, default), Time.FrameCount);
        else if (Has(key.Character))
            Add(key);
    }

    private void Add(Key key)
    {
        var entry = new Entry(rasterizer.Measure(key.Character, key.Size, key.Style), Time.FrameCount);
        while (!entry.Glyph.IsBlank && !TryPlace(key, ref entry) && (TryGrow() || TrySweep()))
            glyphsMoved = true;
        entries[key] = entry;
    }

    private bool TryPlace(Key key, ref Entry entry)
    {
        var width = (int)entry.Glyph.Box.Width + 2 * Margin;
        var height = (int)entry.Glyph.Box.Height + 2 * Margin;
        var hugeArea = hugeGlyphArea + (key.Size > LargestOrdinarySize ? width * height : 0);
        if (hugeArea > (long)largestTextureSize * largestTextureSize / 2)
            return false;
        if (!packer.TryPlace(width, height, out var x, out var y))
            return false;

        (entry.IsPlaced, entry.X, entry.Y, hugeGlyphArea) = (true, x + Margin, y + Margin, hugeArea);
        texture.SetPixels(x, y, width, height, rasterizer.Draw(key.Character, key.Size, key.Style, Margin));
        return true;
    }

    private bool TryGrow()
    {
        if (packer.Size >= largestTextureSize)
            return false;
        packer.Size *= 2;
        texture.Resize(packer.Size, packer.Size);
        return true;
    }

    private bool TrySweep()
    {
        // A second sweep in one frame would find nothing to drop.
        if (lastSweepFrame == Time.FrameCount)
            return false;
        lastSweepFrame = Time.FrameCount;

        var kept = entries
            .Where(pair => pair.Value.LastFrame == lastSweepFrame)
            .OrderByDescending(pair => pair.Value.Glyph.Box.Height)
            .Select(pair => pair.Key)
            .ToArray();
        entries.Clear();
        packer.Clear();
        hugeGlyphArea = 0;
        foreach (var key in kept)
            Request(key);
        return true;
    }

    private readonly record struct Key(char Character, int Size, FontStyle Style);

    private record struct Entry(Glyph Glyph, int LastFrame, bool IsPlaced = false, int X = 0, int Y = 0);
}
