namespace Tavra.Client.Ui.RichText.Generation;

/// <summary>The largest font size and emoji size on a line; none where it has no such element.</summary>
internal readonly record struct LineInfo(int? maxTextHeight, int? maxEmojiHeight)
{
    public static LineInfo Of(ReadOnlySpan<TextElementInfo> line)
    {
        LineInfo info = default;
        foreach (ref readonly var element in line)
            info = info.With(element);
        return info;
    }

    public LineInfo With(in TextElementInfo element) =>
        element.emoji ? this with { maxEmojiHeight = Larger(maxEmojiHeight, element.fontSize) }
        : element.IsLineFeed ? this with { maxTextHeight = maxTextHeight ?? element.fontSize }
        : this with { maxTextHeight = Larger(maxTextHeight, element.fontSize) };

    private static int Larger(int? known, int size) => Math.Max(known ?? size, size);
}
