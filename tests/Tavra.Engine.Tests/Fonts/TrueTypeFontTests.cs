/*
 * Checks glyph making and texture handling of TrueType fonts against a font file found on the
 * machine. GlyphOf requests a character at size 40 and fetches its glyph, and Ink cuts that
 * glyph's pixels out of the font's texture. Comparing pixels shows that a glyph's coordinates
 * still point at the right picture after the texture has been rebuilt. Small texture limits force
 * the growth, sweeping and overflow that ordinary text would seldom reach.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Tests.Fonts;

public class TrueTypeFontTests : EngineTest
{
    private static byte[] FontFile => File.ReadAllBytes(SystemFonts.Find()!);

    [Fact]
    public void Makes_requested_glyphs_in_every_style()
    {
        var font = new TrueTypeFont(FontFile);
        Assert.False(font.TryGetGlyph('g', 40, FontStyle.Normal, out _));

        var plain = GlyphOf(font, 'g', FontStyle.Normal);
        Assert.True(plain is { MinY: < 0, MaxY: > 0 });
        Assert.True(Ink(font, GlyphOf(font, 'g', FontStyle.Bold)).Sum(a => a) > Ink(font, plain).Sum(a => a) * 1.15);
        Assert.True(GlyphOf(font, 'g', FontStyle.Italic).MaxX > plain.MaxX);
        Assert.Equal(40, GlyphOf(font, '汉', FontStyle.Normal).Advance);
        foreach (var blank in " \u00A0\u200B")
            Assert.True(GlyphOf(font, blank, FontStyle.Normal) is { IsBlank: true, Width: > 0f });
    }

    [Fact]
    public void A_cut_or_foreign_file_is_refused()
    {
        // Nothing at all, text that is no font, and a font cut short; the last needs a font file
        // of at least 50,000 bytes.
        foreach (var content in new byte[][] { [], [.. "<html>no font at all</html>"u8], FontFile[..50_000] })
            Assert.Throws<InvalidDataException>(() => new TrueTypeFont(content));
    }

    [Fact]
    public void Texts_stay_right_while_the_texture_grows_and_is_swept()
    {
        var (font, reference) = (new TrueTypeFont(FontFile, largestTextureSize: 1024), new TrueTypeFont(FontFile));
        var rebuilds = 0;
        // The event is shared by all fonts and the reference font may raise it too, so only
        // rebuilds of the tested font count.
        Font.TextureRebuilt += rebuilt => rebuilds += rebuilt == font ? 1 : 0;
        var canvas = TestUi.Canvas();
        UiText[] texts = [canvas.Add<UiText>(), canvas.Add<UiText>()];
        Array.ForEach(texts, text => (text.Font, text.FontSize, text.Text) = (font, 40, "不变"));

        for (var round = 0; round < 10; round++)
        {
            // Each round brings 200 new characters. At 40 by 40 pixels, the 2,000 of all rounds
            // would need about three times the room of a 1024 texture, so old glyphs must make way
            // while the unchanged first text stays right.
            texts[1].Text = string.Concat(Enumerable.Range(0x4E00 + round * 200, 200).Select(code => (char)code));
            Step();
            foreach (var text in texts)
            {
                for (var i = 0; i < text.Text.Length; i++)
                {
                    // Each character owns four vertices in a row, of which the first and the third
                    // are opposite corners.
                    var uv = Rect.FromCorners(text.Mesh.Vertices[4 * i].Uv, text.Mesh.Vertices[4 * i + 2].Uv);
                    var expected = Ink(reference, GlyphOf(reference, text.Text[i], FontStyle.Normal));
                    Assert.True(expected.AsSpan().SequenceEqual(Ink(font, default(Glyph) with { Uv = uv })));
                }
            }
        }
        Assert.InRange(rebuilds, 3, 10);
    }

    [Fact]
    public void More_glyphs_than_the_texture_can_ever_hold_come_to_rest()
    {
        var text = TestUi.Canvas().Add<UiText>(width: 0f);
        (text.Font, text.FontSize) = (new TrueTypeFont(FontFile, largestTextureSize: 512), 300);
        // At size 300 a 512 texture has room for only a few glyphs. The text can never be served
        // in full, and must not ask for a new mesh each frame because of it. The lone surrogate in
        // front is no valid character by itself.
        text.Text = "\uD800" + string.Concat(Enumerable.Range(0x4E00, 10_000).Select(code => (char)code));
        Step();
        var built = UiRebuild.MeshesBuilt;
        Step(3);

        Assert.Equal(built, UiRebuild.MeshesBuilt);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_flood_of_huge_glyphs_leaves_room_for_ordinary_text()
    {
        var font = new TrueTypeFont(FontFile, largestTextureSize: 1024);
        var characters = string.Concat(Enumerable.Range(0x4E00, 200).Select(code => (char)code));

        // Full cells of 128 would fit only 8 * 8 = 64 times, so 200 such glyphs overflow the
        // texture; the smaller ones asked for afterwards must still get a picture.
        font.Request(characters, 128, FontStyle.Normal);

        Assert.All(characters[..100], character => Assert.False(GlyphOf(font, character, FontStyle.Normal).IsBlank));
    }

    private static Glyph GlyphOf(Font font, char character, FontStyle style)
    {
        font.Request([character], 40, style);
        Assert.True(font.TryGetGlyph(character, 40, style, out var glyph));
        return glyph;
    }

    private static byte[] Ink(Font font, Glyph glyph)
    {
        var texture = (Texture2D)font.Texture;
        // Both axes are scaled by the width, so the texture has to be square.
        var (min, size) = (glyph.Uv.Min * texture.Width, glyph.Uv.Size * texture.Width);
        return
        [
            .. Enumerable
                .Range((int)min.Y, (int)size.Y)
                .SelectMany(y => texture.Pixels.Slice(y * texture.Width + (int)min.X, (int)size.X).ToArray()),
        ];
    }
}
