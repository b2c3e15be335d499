/*
 * Pins down where lines break, what is cut off below the box, and how texts are fitted, aligned
 * and measured. The tests set a box and a few options, draw, and compare the visible characters or
 * the quads with sums worked out from the fake font. At size 20, a width of 60 holds six letters
 * or three Chinese characters, and a height of 46 holds two lines. The last test feeds random
 * markup into random boxes and asks only for finite numbers and no errors.
 */
using Tavra.Client.Ui.RichText;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Fonts;

namespace Tavra.Client.Tests.Ui.RichText;

public class WrappingTests : RichTextTest
{
    /// <summary>
    /// A word that does not fit moves to the next line whole and is split only if it is longer than
    /// a line: "bcdefghij" needs 90, so it leaves "a" behind and then breaks after six letters. The
    /// zero-width space allows a break without being drawn.
    /// </summary>
    [Theory]
    [InlineData("abc defg", "abc|defg")]
    [InlineData("a bcdefghij", "a|bcdefg|hij")]
    [InlineData("ab\u200Bcdefg", "ab|cdefg")]
    [InlineData("一二三四五", "一二三|四五")]
    [InlineData("a bcdefg一", "abcde|fg一")] // a word with Chinese in it breaks anywhere
    [InlineData("a bcdef\n一", "a|bcdef|一")] // but the next paragraph is no part of the word
    [InlineData("abcde#3f", "abcde|@f")]
    [InlineData("ab\ncd<size=200>e", "ab")] // wider than any line
    [InlineData("abc ", "abc")]
    public void Breaks_lines(string markup, string shown) => Assert.Equal(shown, Shown(Draw(markup, width: 60f)));

    /// <summary>
    /// Without dots, the second line takes "efgh i", six characters, although "ijkl" would have
    /// moved on whole. With dots, three letters make room for them: 30 + 30 = 60.
    /// </summary>
    [Theory]
    [InlineData("ab cd efgh ijkl mn", false, "abcd|efghi")] // the last line is filled up
    [InlineData("ab cd efgh ijkl mn", true, "abcd|efg...")]
    [InlineData("a\nb\nc", true, "a|b...")]
    [InlineData("一二三四五六七", true, "一二三|四...")]
    [InlineData("a\nb\n", true, "a|b")] // an empty last line is no loss
    [InlineData("a\n<size=19>b\nc", true, "a|b")]
    public void Cuts_what_is_below_the_box(string markup, bool dots, string shown) =>
        Assert.Equal(shown, Shown(Draw(markup, 60f, 46f, text => text.EllipsizeEnd = dots)));

    /// <summary>
    /// One line fits. At width 30 the dots alone would fill it, and nothing is drawn; at 25 they do
    /// not fit, and the letters stay.
    /// </summary>
    [Fact]
    public void Leaves_out_dots_that_would_replace_everything_or_not_fit()
    {
        Assert.Equal("", Shown(Draw("abcd", 30f, 23f, text => text.EllipsizeEnd = true)));
        Assert.Equal("ab", Shown(Draw("abcd", 25f, 23f, text => text.EllipsizeEnd = true)));
    }

    [Fact]
    public void Runs_over_the_box_when_allowed()
    {
        // The box holds two letters and not even one line, yet all five lines appear. With
        // horizontal overflow, only the line feed still breaks.
        var text = Draw("abc def\ng", 20f, 5f, text => text.verticalOverflow = VerticalOverflow.Overflow);
        Assert.Equal("ab|c|de|f|g", Shown(text));
        text.horizontalOverflow = HorizontalOverflow.Overflow;
        Step();
        Assert.Equal("abcdef|g", Shown(text));
    }

    [Theory]
    [InlineData(50f, 25, "abcd")]
    [InlineData(500f, 30, "abcd")]
    [InlineData(5f, 10, "abc")]
    public void Takes_the_largest_size_that_fits(float width, int size, string shown)
    {
        var text = Draw("abcd", width, 35f, text => text.resizeTextForBestFit = true);
        Assert.Equal(shown, Shown(text).Replace("|", ""));
        Assert.Equal(size * 0.8f, AreaOf(Quads(text)[0]).Height, 0.01f);
    }

    /// <summary>
    /// Each line is placed by its own width: centred in 100, "abcd" starts at 30 and "ef" at 40.
    /// The block of two lines, 45.4 high, moves as one.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f, 81f)]
    [InlineData(Alignment.MiddleCenter, 30f, 40f, 53f)]
    [InlineData(Alignment.LowerRight, 60f, 80f, 26f)]
    public void Aligns_each_line_and_the_block(Alignment alignment, float firstX, float secondX, float baseline)
    {
        var quads = Quads(Draw("abcd\nef", 100f, 100f, text => text.alignment = alignment));
        Near.Equal(new Vector2(firstX, baseline), AreaOf(quads[0]).Min);
        Assert.Equal(secondX, AreaOf(quads[4]).X);
    }

    /// <summary>
    /// The width is taken without wrapping, so twelve characters give 120, while the height follows
    /// the box of 60. Filling lines letter by letter would need two lines there, whole words need
    /// three. A final line feed adds no line.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("abc\nab\n", 30f, 45.4f)]
    [InlineData("#3", 20f, 23f)]
    [InlineData("a#3", 30f, 25f)]
    [InlineData("<sub>ab", 13.4f, 22.7f)]
    [InlineData("abcd efgh ij", 120f, 68.1f)] // whole words move, as when it is drawn
    public void Measures_its_preferred_size(string markup, float width, float height)
    {
        var text = Draw(markup, width: 60f);
        Near.Equal(new Vector2(width, height), new Vector2(text.preferredWidth, text.preferredHeight));
    }

    [Fact]
    public void Keeps_a_fitted_box_right_as_width_and_settings_change()
    {
        var text = Draw("abcd efgh ij", setUp: text => text.With<FitToContent>().Vertical = FitMode.Preferred);
        Assert.Equal(22.7f, text.LayoutRect.Size.Y, 0.01f);
        text.LayoutRect.SetSize(Axis.Horizontal, 60f);
        // One step has to both wrap the text and grow the box; with the old height of one line,
        // the rest would be cut.
        Step();
        Assert.Equal("abcd|efgh|ij", Shown(text));

        text.fontSize = 10;
        // Twelve characters at 5 each make 60. Measuring answers at once, without a step.
        Assert.Equal(60f, text.preferredWidth);
        text.MaxWidth = 45f;
        Assert.Equal(45f, text.preferredWidth);
    }

    [Fact]
    public void Survives_any_markup_in_any_box()
    {
        string[] pieces =
        [
            .. "< > </> <b> <i> <u> </u> <s> <sub> <sup> </sub> <a= <a=x> </a> <size= <size=1> <size=70000> </size>".Split(
                ' '
            ),
            .. "<ff0000> <12345678> # #3 7 word 汉字 \n \t \0 \u200B \uD83D \uDE00 \uFFFF".Split(' '),
            " ",
        ];
        float[] sides = [-5f, 0f, 1f, 9f, 35f, 300f, 1e6f];
        // The fixed seed makes a failing round come back in the next run.
        var random = new Random(6);
        var text = Draw("");
        // A real font with a small atlas joins in on every tenth round; where the system has none,
        // the fake font takes its place.
        var smallAtlas = SystemFonts.Find() is { } path ? new TrueTypeFont(File.ReadAllBytes(path), 256) : null;
        for (var round = 0; round < 300; round++)
        {
            text.font = round % 10 == 1 ? smallAtlas ?? (Font)Font : Font;
            text.text = string.Concat(random.GetItems(pieces, round % 50 == 0 ? 10_000 : random.Next(30)));
            text.LayoutRect.SizeDelta = new Vector2(random.GetItems(sides, 2));
            (text.EllipsizeEnd, text.resizeTextForBestFit) = (random.Next(2) == 0, random.Next(8) == 0);
            (text.SpacingX, text.EmojiScale) = (random.Next(-15, 15), random.Next(3));
            (text.alignment, text.verticalOverflow) = ((Alignment)random.Next(10), (VerticalOverflow)random.Next(2));
            Font.RebuildOnNextRequest = random.Next(4) == 0;
            Step();
            Assert.True(float.IsFinite(text.preferredWidth + text.preferredHeight));
            Assert.DoesNotContain(text.Mesh.Vertices.ToArray(), corner => !float.IsFinite(corner.Position.Length()));
        }
        Assert.Empty(Errors);
    }
}
