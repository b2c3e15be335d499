/*
 * Checks which parts of a markup string become glyphs and what the tags do to colour, size, style,
 * position, strokes and emoji. Each test draws a string with the base class's Draw, which also
 * steps the engine, and then reads the quads of the mesh. A later change to a text needs its own
 * Step before the mesh shows it.
 */
using Tavra.Client.Ui.RichText;
using Tavra.Client.Ui.RichText.Generation;
using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;

namespace Tavra.Client.Tests.Ui.RichText;

public class MarkupTests : RichTextTest
{
    /// <summary>
    /// Closing tags vanish even when nothing was opened. Tag names are case-sensitive, and a colour
    /// needs six or eight hex digits. An emoji number is read with all its digits, so #003 is emoji
    /// 3 but #33 is not emoji 3 followed by a 3. Sizes must be above zero, and a tag without its
    /// "&gt;" is plain text.
    /// </summary>
    [Theory]
    [InlineData("<b>a</b><i>b</i><abcdef>c</></></u></sup></a></size>", "abc")]
    [InlineData("<<b>a<B><FF00ZZ><fff>", "<a<B><FF00ZZ><fff>")]
    [InlineData("#3#003#33#4#99999999999#", "@@#33#4#99999999999#")]
    [InlineData("<a=>x<a=y", "x<a=y")]
    [InlineData("<size=0><size=-5><size= 20 >a<size=20", "<size=0><size=-5>a")]
    [InlineData("a\tb\r\nc", "ab|c")]
    public void Hides_tags_and_shows_everything_else(string markup, string shown) =>
        Assert.Equal(shown, Shown(Draw(markup)));

    [Fact]
    public void Shows_opening_tags_that_are_switched_off()
    {
        const string Markup = "<b><i><u><s><sub><sup><a=x><size=9><ff0000>#3";
        // The closing tags stay hidden although their opening tags are switched off; only
        // supportRichText = false brings them back.
        var text = Draw(Markup + "</b></a></>");
        text.ParseBold = text.ParseItatic = text.ParseUnderline = text.ParseStrikethrough = text.ParseSub = false;
        text.ParseSup = text.ParseUrl = text.ParseSize = text.ParseColor = text.ParseEmoji = false;
        Step();
        Assert.Equal(Markup, Shown(text));

        text.supportRichText = false;
        Step();
        Assert.Equal(text.text, Shown(text));
    }

    [Fact]
    public void Nests_colours_and_multiplies_them_with_the_texts_own()
    {
        var text = Draw("<00ff0080>a<FF00ff>b</>c</></>d", setUp: text => text.Color = Color.Yellow);
        // Yellow has no blue, so the magenta of b turns red. It names no alpha and takes 128 from
        // the colour around it.
        Color32[] expected = [new(0, 255, 0, 128), new(255, 0, 0, 128), new(0, 255, 0, 128), new(255, 255, 0)];
        Assert.Equal(expected, Quads(text).Select(quad => quad[0].Color));
        // The unreadable pair "zz" comes out as FF.
        Assert.Equal("12ABFF80", TextGeneratorEx.EncodeColor32(TextGeneratorEx.ParseColor32("<12abzz80", 1)));
    }

    [Fact]
    public void Styles_sizes_and_shifts_glyphs()
    {
        // Glyphs are 0.8 of the size high, so 240 means the huge size was held at 300. A closing
        // tag ends only its own kind: c stays lowered after </sup>, and g stays italic after </b>.
        var text = Draw("a<sub>b</sup>c</sub><sup>d</sup><b>e<i>f</b>g<size=2000000000>h</size>i", height: 400f);
        var areas = Quads(text).Select(AreaOf).ToArray();
        Assert.Equal([16f, 11f, 11f, 11f, 16f, 16f, 16f, 240f, 16f], areas.Select(area => MathF.Round(area.Height)));
        Assert.True(areas[2].Y < areas[0].Y && areas[3].Y > areas[0].Y + 5f);
        Assert.Equal(areas[0].Y, areas[7].Y);
        Assert.True(Font.TryGetGlyph('e', 20, FontStyle.Bold, out _));
        Assert.True(Font.TryGetGlyph('f', 20, FontStyle.BoldItalic, out _));
        Assert.True(Font.TryGetGlyph('g', 20, FontStyle.Italic, out _));
    }

    [Fact]
    public void Joins_strokes_across_spaces_and_sizes()
    {
        var text = Draw("<u><b>a <size=31>b</u><s>c", setUp: text => text.SpacingX = 1.3f);
        Assert.Equal("a_ _b_c-", Shown(text));
        var strokes = Quads(text).Where(quad => (char)quad[0].Uv.X == '_').Select(AreaOf).ToArray();
        // Each stroke must end exactly where the next begins, at the same height, or the line
        // would show gaps or steps.
        Assert.All(
            strokes.Zip(strokes[1..]),
            pair => Assert.Equal(pair.First.Max, new(pair.Second.X, pair.Second.YMax))
        );
    }

    [Fact]
    public void Draws_an_emoji_from_its_cell_in_white_unless_told_otherwise()
    {
        var text = Draw(TextExRichUtil.Color("a#3", "ff0000"));
        var (letter, emoji) = (Quads(text)[0], Quads(text)[1]);
        Assert.Equal(new Rect(10f, AreaOf(letter).Y - 5f, 20f, 20f), AreaOf(emoji));
        // The corners are drawn in by 1/64 of the cell on each side.
        Near.Equal(new Vector2(0.25f, 0.5f) + new Vector2(0.125f / 64f), emoji[0].Uv2, 1e-6f);
        Near.Equal(new Vector2(0.375f, 0.625f) - new Vector2(0.125f / 64f), emoji[2].Uv2, 1e-6f);
        Assert.Equal(Color.White, (Color)emoji[0].Color);

        text.ColorInfluenceEmoji = true;
        Step();
        Assert.Equal(Color.Red, (Color)Quads(text)[1][0].Color);
    }
}
