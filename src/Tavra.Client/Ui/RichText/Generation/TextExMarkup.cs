using System.Buffers;
using System.Globalization;
using Tavra.Engine.Maths;

namespace Tavra.Client.Ui.RichText.Generation;

/// <summary>
/// Reads the tags of one text and holds the style that they have set so far. Tags need not be balanced, and whatever
/// is not exactly a tag is plain text. An opening tag can be switched off in the settings; a closing one cannot.
/// </summary>
/// <param name="colors">An empty list for the colour stack.</param>
internal struct TextExMarkup(TextGenerationSettingsEx settings, int defaultFontSize, List<Color> colors)
{
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    private int linksSeen;

    /// <summary>What a character at this point looks like.</summary>
    public TextElementInfo Style = new() { fontSize = defaultFontSize, color = settings.color };

    /// <summary>Whether any tag so far has asked for another size.</summary>
    public bool SizeChanged { get; private set; }

    private readonly Color Tint => colors is [.., var top] ? top : Color.White;

    /// <summary>Reads the tag or emoji that the text starts with.</summary>
    /// <returns>Its length; 0 for plain text.</returns>
    public int ParseSymbol(ReadOnlySpan<char> text, out int? emojiSymbol)
    {
        emojiSymbol = null;
        return text switch
        {
            _ when !settings.richText => 0,
            ['#', .. var rest] when settings.parseEmoji => ParseEmoji(rest, out emojiSymbol),
            ['<', .. var rest] => ParseTag(rest),
            _ => 0,
        };
    }

    private static int ParseEmoji(ReadOnlySpan<char> text, out int? emojiSymbol)
    {
        var digits = text.IndexOfAnyExceptInRange('0', '9') is >= 0 and var end ? text[..end] : text;
        emojiSymbol = int.TryParse(digits, out var id) && TextEx.EmojiIndex?.ContainsKey(id) == true ? id : null;
        return emojiSymbol is null ? 0 : digits.Length + 1;
    }

    private int ParseTag(ReadOnlySpan<char> text)
    {
        var end = text.IndexOf('>');
        if (end >= 0)
            return Open(text[..end]) || Close(text[..end]) ? end + 2 : 0;
        // Only a size, of two characters or more, may go without its bracket at the end of the text.
        return text.Length > "size=0".Length && TrySetSize(text) ? text.Length + 1 : 0;
    }

    private bool Open(ReadOnlySpan<char> tag)
    {
        switch (tag)
        {
            case "b" when settings.parseBold:
                return Style.bold = true;
            case "i" when settings.parseItatic:
                return Style.italic = true;
            case "u" when settings.parseUnderline:
                return Style.underline = true;
            case "s" when settings.parseStrikethrough:
                return Style.strikethrough = true;
            case "sub" when settings.parseSub:
                Style.subscriptMode = ScriptPosition.Subscript;
                return true;
            case "sup" when settings.parseSup:
                Style.subscriptMode = ScriptPosition.Superscript;
                return true;
            case ['a', '=', .. var argument] when settings.parseUrl:
                (Style.url, Style.urlIndex) = (argument.ToString(), ++linksSeen);
                return true;
            default:
                return TrySetSize(tag) || TryPushColor(tag);
        }
    }

    private bool Close(ReadOnlySpan<char> tag)
    {
        switch (tag)
        {
            case "/":
                PopColor();
                break;
            case "/b":
                Style.bold = false;
                break;
            case "/i":
                Style.italic = false;
                break;
            case "/u":
                Style.underline = false;
                break;
            case "/s":
                Style.strikethrough = false;
                break;
            case "/a":
                (Style.url, Style.urlIndex) = (null, 0);
                break;
            case "/sub":
                Leave(ScriptPosition.Subscript);
                break;
            case "/sup":
                Leave(ScriptPosition.Superscript);
                break;
            case "/size":
                Style.fontSize = defaultFontSize;
                break;
            default:
                return false;
        }
        return true;
    }

    private void Leave(ScriptPosition position)
    {
        if (Style.subscriptMode == position)
            Style.subscriptMode = ScriptPosition.Normal;
    }

    private bool TrySetSize(ReadOnlySpan<char> tag)
    {
        const string Name = "size=";
        if (!settings.parseSize || !tag.StartsWith(Name))
            return false;
        if (!int.TryParse(tag[Name.Length..], CultureInfo.InvariantCulture, out var size) || size <= 0)
            return false;
        // The number may come from another player.
        Style.fontSize = Math.Min(size, FontDataEx.LargestSize);
        SizeChanged |= Style.fontSize != defaultFontSize;
        return true;
    }

    private bool TryPushColor(ReadOnlySpan<char> digits)
    {
        if (!settings.parseColor || digits.Length is not (6 or 8) || digits.ContainsAnyExcept(HexDigits))
            return false;
        colors.Add(
            digits.Length == 8
                ? TextGeneratorEx.ParseColor32(digits)
                : TextGeneratorEx.ParseColor24(digits).WithAlpha(Tint.A)
        );
        Style.color = settings.color * Tint;
        return true;
    }

    private void PopColor()
    {
        if (colors.Count > 0)
            colors.RemoveAt(colors.Count - 1);
        Style.color = settings.color * Tint;
    }
}
