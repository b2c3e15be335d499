namespace Tavra.Engine.Fonts;

/// <summary>What decides where a plain text's characters go. Sizes are in pixels.</summary>
internal readonly record struct TextFormat(
    Font Font,
    int Size,
    FontStyle Style = FontStyle.Normal,
    float WrapWidth = float.PositiveInfinity,
    float LineSpacing = 1f
)
{
    public float WidthOf(char character) => Font.WidthOf(character, Size, Style);

    public float WidthOf(ReadOnlySpan<char> text)
    {
        var width = 0f;
        foreach (var character in text)
            width += WidthOf(character);
        return width;
    }
}
