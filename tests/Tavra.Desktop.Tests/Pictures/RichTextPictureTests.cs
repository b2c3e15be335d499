/*
 * Fills a canvas with rich text in many styles, sizes and alignments and checks one glyph pixel by
 * pixel against the font's atlas. It also looks for an emoji by its colour and counts the draw
 * calls. Layout is in units of a 720 pixel high screen, which UiScaler enlarges, so both screen
 * sizes share the same rectangles.
 */
using Tavra.Client.Ui.RichText;
using Tavra.Engine.Canvas;
using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;

namespace Tavra.Desktop.Tests.Pictures;

public class RichTextPictureTests : SampleShaderTest
{
    /// <summary>
    /// The tags #1 to #8 match the keys that AddGallery puts in the emoji index.
    /// </summary>
    private const string Chat =
        "<8fd0ff><b>Mira:</b></> 有人一起去打副本吗？Meet at <7dff9a><u><a=gate>the north gate 北门</a></u></> in five minutes #1#2\n"
        + "<i>Italic 斜体</i>, <b><i>both</i></b>, <s>struck 删除</s>, H<sub>2</sub>O, x<sup>2</sup>, <size=30>Large 大字</size> and <ffffff80>faint</>.\n"
        + "#1#2#3#4#5#6#7#8\nIllinois will fill 1,111 little vials; the quick brown fox jumps over the lazy dog.";

    protected override Resolution ScreenSize => new(1920, 1080);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Draws_sharp_glyphs_and_emoji_in_one_call(int width, int height)
    {
        Window.Size = new Resolution(width, height);
        var canvas = TestUi.Canvas();
        canvas.With<UiScaler>();
        AddGallery(canvas);
        var sample = AddText(canvas, "<ff0000>永", new Rect(1150.3f, 30.6f, 60f, 60f), 20);
        var picture = Shoot($"{height}");

        // A glyph that is stretched or off the pixels shows other values than the font's texture holds.
        var scale = height / 720f;
        var corner = sample.Mesh.Vertices[1];
        // The glyph is looked up at its size on screen, 20 * 1.5 = 30 at 1080 lines, since glyphs
        // are kept for each size.
        var (glyph, atlas) = (GlyphOf('永', (int)(20 * scale)), (Texture2D)Font.Default!.Texture);
        var pixel =
            Vector2.Round(sample.LayoutRect.AnchoredPosition * scale) + Vector2.Round(corner.Position.XY() * scale);
        var texel = Vector2.Round(corner.Uv * atlas.Size);
        for (var i = 0; i < glyph.Box.Width * glyph.Box.Height; i++)
        {
            // The quotient is the row and the remainder the column: with a box 18 wide, 20 gives
            // row 1, column 2.
            var (y, x) = Math.DivRem(i, (int)glyph.Box.Width);
            var coverage = atlas.GetPixel((int)texel.X + x, (int)texel.Y + y).A;
            Picture.AssertColor(
                Color.Lerp(Color.Black, Color.Red, coverage),
                picture[(int)pixel.X + x, (int)pixel.Y + y]
            );
        }
        Assert.True(picture.Count(new Color(0.92f, 0.25f, 0.3f), 0.08f) > 100, "The heart is missing.");
        // Counts a plain frame, without a capture.
        Step();
        Assert.Equal(2, Gpu.DrawCalls); // the panels, the texts
    }

    private static Glyph GlyphOf(char character, int size)
    {
        Assert.True(Font.Default!.TryGetGlyph(character, size, FontStyle.Normal, out var glyph));
        return glyph;
    }

    /// <summary>
    /// Made on first use, because a field initialiser would run before the base constructor has
    /// loaded the shader. All texts share it, which the single draw call for them depends on.
    /// </summary>
    private Material Material => field ??= new(Shader.Find("X/UI/RichText")!);

    private void AddGallery(UiCanvas canvas)
    {
        var atlas = Texture2D.Decode(File.ReadAllBytes(Repository.PathOf("sample/ui/emoji.png")), mipmaps: true);
        Material.SetTexture("_EmojiTex", atlas);
        // The emoji sit in a grid of four columns, each cell a quarter of the atlas. The first
        // division is between integers: index 5 gives x = 0.25 and y = 0.25.
        TextEx.EmojiIndex = Enumerable
            .Range(0, 8)
            .ToDictionary(
                i => i + 1,
                i => new TextEx.EmojiInfo
                {
                    x = i % 4 / 4f,
                    y = i / 4 / 4f,
                    size = 0.25f,
                }
            );
        for (var i = 0; i < 3; i++)
            AddPanel(canvas, Chat, new Rect(20f + i * 420f, 470f, 400f, 230f), 17).alignment = (Alignment)(i * 4);
        AddPanel(canvas, Chat, new Rect(20f, 150f, 820f, 300f), 28);
        AddPanel(canvas, Chat[..Chat.IndexOf('\n')], new Rect(860f, 400f, 220f, 50f), 17).EllipsizeEnd = true;
        AddPanel(canvas, "Best fit 自动缩放的文字", new Rect(860f, 320f, 220f, 60f), 17).resizeTextForBestFit = true;
    }

    private TextEx AddPanel(UiCanvas canvas, string markup, Rect area, int size)
    {
        // The panel is added before its text so that the text lies on top.
        canvas.Add<UiImage>(area.X, area.Y, area.Width, area.Height).Color = new Color(0.13f, 0.16f, 0.22f);
        return AddText(canvas, markup, area, size);
    }

    private TextEx AddText(UiCanvas canvas, string markup, Rect area, int size)
    {
        var text = canvas.Add<TextEx>(area.X, area.Y, area.Width, area.Height);
        (text.font, text.fontSize, text.text, text.Material) = (Font.Default, size, markup, Material);
        return text;
    }
}
