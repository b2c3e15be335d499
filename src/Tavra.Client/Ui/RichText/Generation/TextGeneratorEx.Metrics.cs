/*
 * Turns marked-up text into elements and measures them. ReadElements lets TextExMarkup consume
 * tags and emoji, and gives each remaining character its advance; WidthOf then adds up advances,
 * and HeightOf adds up line boxes. Sizes depend on m_LastSettings and Scale, which must be set for
 * the current layout first. ReadElements leaves lineNumber at 0, so lines have to be numbered
 * before TakeLine or HeightOf can tell them apart.
 */
using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.RichText.Generation;

// Elements and their sizes. Widths are read without drawing glyphs: text that is cut or only measured fills no texture.
public sealed partial class TextGeneratorEx
{
    private const float sizeShrinkage = 0.67f;
    private const float LineHeightFactor = 1.135f;
    private const float EmojiLeading = 0.15f;
    private const float UsualBaseline = 0.85f;

    private float finalSpacingX => m_LastSettings.SpacingX * Scale;

    // From the base size, whatever the markup or best fit make of the letters.
    private float EmojiSize => m_LastSettings.fontSize * Scale * m_LastSettings.emojiScale;

    /// <summary>Takes the first line off the elements.</summary>
    private static ReadOnlySpan<TextElementInfo> TakeLine(scoped ref ReadOnlySpan<TextElementInfo> elements)
    {
        // Needs at least one element; an empty span throws at the slice below.
        var length = 1;
        while (length < elements.Length && elements[length].lineNumber == elements[0].lineNumber)
            length++;
        var line = elements[..length];
        elements = elements[length..];
        return line;
    }

    private static float WidthOf(ReadOnlySpan<TextElementInfo> elements)
    {
        var width = 0f;
        foreach (ref readonly var element in elements)
            width += element.advance;
        return width;
    }

    private static float ShrinkageOf(ScriptPosition position) => position == ScriptPosition.Normal ? 1f : sizeShrinkage;

    /// <summary>
    /// Appends to the list without clearing it. The size is what letters have until a size tag, and
    /// again after its closing tag.
    /// </summary>
    private void ReadElements(List<TextElementInfo> elements, ReadOnlySpan<char> text, int size, out bool sameSize)
    {
        using var colors = new Scratch<Color>();
        var markup = new TextExMarkup(m_LastSettings, size, colors.Items);
        while (!text.IsEmpty)
        {
            // Three outcomes: an emoji is added, a tag only changes the style, and a length of 0
            // means one plain character.
            var length = markup.ParseSymbol(text, out var emoji);
            if (emoji is { } number)
                elements.Add(EmojiElement(number, markup.Style));
            else if (length == 0 && CharacterElement(text[0], markup.Style) is { } character)
                elements.Add(character);
            // Steps over at least one character, or plain text would loop forever. "<b>A" moves by
            // 3, then by 1.
            text = text[Math.Max(length, 1)..];
        }
        sameSize = !markup.SizeChanged;
    }

    private TextElementInfo EmojiElement(int number, in TextElementInfo style) =>
        style with
        {
            emoji = true,
            ch = number,
            fontSize = (int)EmojiSize,
            advance = EmojiSize * Scale + finalSpacingX,
        };

    /// <returns>None for a control character, or one that the font lacks.</returns>
    private TextElementInfo? CharacterElement(char ch, in TextElementInfo style)
    {
        // Has no advance, but keeps the font size so that an empty line still has a height.
        if (ch == '\n')
            return new TextElementInfo { ch = ch, fontSize = style.fontSize };
        var width = ch < ' ' ? 0f : GetGlyphWidth(ch, style.fontSize, GetGlyphFontStyle(style));
        // Tests the bare width, so negative spacing cannot drop a character. The width is for the
        // full size and shrinks with its spacing: (10 + 2) * 0.67 = 8.04 in a subscript.
        return width > 0f
            ? style with
            {
                ch = ch,
                advance = (width + finalSpacingX) * ShrinkageOf(style.subscriptMode),
            }
            : null;
    }

    /// <summary>
    /// Without a font this is 0, so only line feeds and emoji become elements.
    /// </summary>
    private float GetGlyphWidth(char ch, int fontSize, FontStyle style) =>
        m_LastSettings.font?.WidthOf(ch, fontSize, style) * Scale ?? 0f;

    /// <summary>
    /// Tags replace the base style instead of adding to it: an italic tag on a bold base gives
    /// Italic alone.
    /// </summary>
    private FontStyle GetGlyphFontStyle(in TextElementInfo element) =>
        (element.bold, element.italic) switch
        {
            (true, true) => FontStyle.BoldItalic,
            (true, false) => FontStyle.Bold,
            (false, true) => FontStyle.Italic,
            _ => m_LastSettings.fontStyle,
        };

    private float HeightOf(ReadOnlySpan<TextElementInfo> elements)
    {
        var height = 0f;
        while (!elements.IsEmpty)
            height += GetLineHeight(LineInfo.Of(TakeLine(ref elements)));
        return height;
    }

    private float GetLineHeight(LineInfo line) => GetLineBox(line).Height;

    private LineBox GetLineBox(LineInfo line)
    {
        // A line of emoji only falls back on the base font size.
        var size = line.maxTextHeight ?? m_LastSettings.fontSize;
        var spacing = m_LastSettings.lineSpacing * Scale;
        if (line.maxEmojiHeight is not (> 0 and var emojiSize))
            return TextLine(BaselineOf(size));

        // Null without letters, which makes the comparison below false, so such a line takes its
        // box from the emoji.
        var baseline = line.maxTextHeight is null ? (float?)null : BaselineOf(size);
        if (baseline >= emojiSize)
            return TextLine(baseline.Value);

        // An emoji that is taller than the letters pushes the baseline down.
        var emojiBaseline = emojiSize / m_LastSettings.emojiScale;
        var descent = size - baseline ?? 0f;
        // With letters of 20 on a baseline of 17, an emoji of 30 and all factors 1, the height is
        // 30 + (20 * 0.15 + 3) = 36. Without the emoji it would be 20 * 1.135 = 22.7.
        return new LineBox(emojiBaseline * Scale + (size * EmojiLeading + descent) * spacing, emojiBaseline, size);

        LineBox TextLine(float textBaseline) => new(size * LineHeightFactor * spacing, textBaseline, size);
    }

    /// <summary>The baseline that centres a capital letter in a box as high as the size, from the top of that box.</summary>
    private float BaselineOf(int size)
    {
        if (m_LastSettings is not { font: { } font, fontStyle: var style })
            return size * UsualBaseline;
        // A is tried only when X is missing or has no height above the baseline.
        foreach (var capital in "XA")
        {
            font.Request([capital], size, style);
            // For size 20 and a capital from 0 to 14 this gives 17: 3 above the letter, 14 of
            // letter, 3 below.
            if (font.TryGetGlyph(capital, size, style, out var glyph) && glyph.MaxY != 0)
                return (size + glyph.MaxY + glyph.MinY) * 0.5f;
        }
        return size * UsualBaseline;
    }
}
