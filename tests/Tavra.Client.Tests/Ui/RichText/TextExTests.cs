/*
 * Exercises the text component as a whole: link clicks, glyph atlas rebuilds, a destroyed font,
 * layout cost, canvas scaling, template values and animated emoji. Most tests draw a text, change
 * it or its font, step the engine and look at the mesh, which follows a change only after that
 * step. The fake font helps by rebuilding its atlas on demand and by writing the number of
 * rebuilds into the quads.
 */
using Tavra.Client.Ui.RichText;
using Tavra.Client.Ui.RichText.Emoji;
using Tavra.Client.Ui.RichText.Generation;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Tests.Ui.RichText;

public class TextExTests : RichTextTest
{
    /// <summary>
    /// At width 60 the text breaks after "abc ", so the link covers x 10 to 40 on the first line
    /// and "def" on the second. Lines are 22.7 high and y counts from the bottom: the first spans
    /// 77.3 to 100, the second 54.6 to 77.3. The emoji follows at x 40 to 60.
    /// </summary>
    [Theory]
    [InlineData(5f, 90f, "beside")]
    [InlineData(10f, 90f, "go to")] // its edge
    [InlineData(35f, 90f, "go to")] // its space
    [InlineData(15f, 65f, "go to")] // its second line
    [InlineData(45f, 65f, "")] // an emoji with an empty argument
    [InlineData(55f, 90f, "beside")]
    [InlineData(15f, 20f, "beside")]
    public void Reports_what_was_clicked(float x, float y, string expected)
    {
        var text = Draw($"a{TextExRichUtil.Url("bc def", "go to", link: true)} <a=>#3</a>", 60f, 100f);
        List<string> clicks = [];
        text.UrlClickNotify!.Add(clicks.Add);
        text.TxtClickNotify!.Add(() => clicks.Add("beside"));
        Click(new Vector2(x, y));
        // A click gives exactly one report, either the link's argument or the click beside it.
        Assert.Equal([expected], clicks);
    }

    /// <summary>
    /// A rebuild moves glyphs, so texts drawn earlier with the same font need new coordinates as
    /// well. The text with another font must stay at 0, and the disabled one catches up once it is
    /// enabled.
    /// </summary>
    [Fact]
    public void Keeps_every_text_right_when_the_atlas_fills_in_the_middle_of_one()
    {
        var (earlier, hidden, other) = (
            Draw("old"),
            Draw("hidden"),
            Draw("other", setUp: text => text.font = new FakeFont())
        );
        hidden.Enabled = false;
        var text = Draw("a", 60f);
        text.text = "abcd efgh";
        Font.RebuildOnNextRequest = true;
        Step();
        Assert.Equal(("old", "abcd|efgh"), (Shown(earlier), Shown(text)));
        Assert.Equal([1f, 1f, 0f], new[] { earlier, text, other }.Select(RebuildsSeenBy));

        hidden.Enabled = true;
        Step();
        Assert.Equal(1f, RebuildsSeenBy(hidden));

        // Here the rebuild comes while measuring, with no step in between; three lines of 22.7
        // make 68.1.
        Font.RebuildOnNextRequest = true;
        text.text = "abcd efgh ij";
        Assert.Equal(68.1f, text.preferredHeight, 0.01f);

        // Single throws if the quads of one text come from different rebuilds.
        static float RebuildsSeenBy(TextEx text) => Quads(text).Select(quad => quad[1].Uv.Y).Distinct().Single();
    }

    [Fact]
    public void Draws_nothing_once_its_font_is_destroyed()
    {
        var text = Draw("abc");
        Font.DestroyNow();
        Step();
        Assert.Equal("", Shown(text));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Lays_out_only_what_changed_and_allocates_nothing_for_it()
    {
        var (text, other) = (Draw("<b>one</b> #3"), Draw("other"));
        var before = TextGeneratorEx.TextsLaidOut;
        // Marking the other text dirty without changing it must not lay it out again, so the
        // counter rises by one.
        other.SetAllDirty();
        text.text = "<ff0000>two";
        Step();
        Assert.Equal(1, TextGeneratorEx.TextsLaidOut - before);

        void Change()
        {
            text.text = text.text == "<ff0000>two" ? "<b>one</b> #3" : "<ff0000>two";
            Step();
        }
        // One unmeasured change goes first, so that both strings have been laid out before
        // allocations are counted.
        Change();
        Assert.Equal(0, AllocatedBy(Change));
    }

    [Fact]
    public void Makes_finer_glyphs_on_a_scaled_canvas_without_moving_them()
    {
        var text = Draw("abc defg", 60f);
        var areas = Quads(text).Select(AreaOf).ToArray();
        var scaler = Canvas.With<UiScaler>();
        (scaler.Mode, scaler.Factor) = (ScaleMode.Constant, 2f);
        Step();
        // Size 20 at scale 2 asks the font for glyphs of 40, while the quads keep their place in
        // canvas units.
        Assert.True(Font.TryGetGlyph('g', 40, default, out _));
        Assert.All(areas.Zip(Quads(text).Select(AreaOf)), pair => Near.Equal(pair.First.Max, pair.Second.Max, 0.5f));
    }

    [Fact]
    public void Clamps_the_sizes_of_a_template()
    {
        ComponentTypes.Register(typeof(TextEx).Assembly);
        var template = TemplateFile.Read(
            """{ "TextEx": { "fontSize": 500, "resizeTextMinSize": 600, "resizeTextMaxSize": 100 } }"""
        );
        var text = Template.Instantiate(template).GetComponent<TextEx>()!;
        // The maximum of 100 is within the limit by itself, but is raised to the minimum, which
        // was held at 300.
        Assert.Equal((300, 300, 300), (text.fontSize, text.resizeTextMinSize, text.resizeTextMaxSize));
    }

    [Fact]
    public void Steps_sprite_emoji_through_their_frames_and_skips_broken_ones()
    {
        var atlas = new Texture2D(2, 1);
        Sprite Frame(int x) => new(atlas, new Rect(x, 0f, 1f, 1f), default);
        var emoji = Canvas.Add<TextExEmoji>();
        emoji.EmojiList = [new() { frameRate = 10, spriteList = [Frame(0), Frame(1)] }, new()];
        emoji.Vertices.AddRange(new Vertex[4]);
        // The two broken entries come before the good one: emoji 1 has no sprites and 9 is not in
        // the list. An error in either would keep the last from moving.
        emoji.AnimitonEmojiList.AddRange(new() { emojiIndex = 1 }, new() { emojiIndex = 9 }, new AnimationEmoji());
        emoji.With<TextExEmojiPlay>().m_TextExEmojiList.Add(emoji);

        // At 10 frames a second, 0.15 reaches frame 1, whose left edge is at 0.5 of the atlas. The
        // 0.05 left over counts on: with 0.06 more, the second frame ends and the first returns.
        Step(1, 0.15f);
        Assert.Equal(0.5f, Quads(emoji)[0][0].Uv.X);
        Step(1, 0.06f);
        Assert.Equal(0f, Quads(emoji)[0][0].Uv.X);
        Assert.Empty(Errors);
    }
}
