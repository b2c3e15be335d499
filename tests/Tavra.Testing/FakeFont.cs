using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Testing;

/// <summary>
/// A font whose numbers can be worked out by hand. Every glyph is half its size wide, or its size from U+2E80 on, and
/// a line is as high as the size. A glyph's u is its character code, and its v the number of rebuilds so far.
/// </summary>
public sealed class FakeFont : Font
{
    private readonly HashSet<(char, int, FontStyle)> requested = [];

    public override Texture Texture { get; } = new Texture2D(1, 1, TextureFormat.Alpha8);

    /// <summary>Has the next request find the texture full.</summary>
    public bool RebuildOnNextRequest { get; set; }

    public int Rebuilds { get; private set; }

    public override float Ascent(int size) => size * 0.8f;

    public override float LineHeight(int size) => size;

    public override float WidthOf(char character, int size, FontStyle style) =>
        char.IsControl(character) ? 0f
        : character >= '\u2E80' ? size
        : size / 2f;

    public override void Request(ReadOnlySpan<char> characters, int size, FontStyle style)
    {
        foreach (var character in characters)
            requested.Add((character, size, style));
        if (!RebuildOnNextRequest)
            return;
        RebuildOnNextRequest = false;
        Rebuilds++;
        AnnounceRebuild();
    }

    public override bool TryGetGlyph(char character, int size, FontStyle style, out Glyph glyph)
    {
        var width = WidthOf(character, size, style);
        var height = char.IsWhiteSpace(character) ? 0 : (int)Ascent(size);
        glyph = new Glyph(width, 0, 0, (int)width, height, new Rect(character, Rebuilds, 1f, 1f));
        return width > 0f && requested.Contains((character, size, style));
    }
}
