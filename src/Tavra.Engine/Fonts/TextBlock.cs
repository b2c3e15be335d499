using System.Runtime.InteropServices;

namespace Tavra.Engine.Fonts;

/// <summary>A plain text broken into lines. It remembers its last input, so asking again costs nothing.</summary>
internal sealed class TextBlock
{
    // A box made to a text's own width must hold it, in spite of rounding.
    private const float Tolerance = 0.05f;

    private readonly List<TextLine> lines = [];

    public string Text { get; private set; } = "";

    public TextFormat Format { get; private set; }

    /// <summary>Never empty once a text was set.</summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    public float Width { get; private set; }

    public float Height => HeightOf(lines.Count);

    public float LineHeight => MathF.Round(Format.Font.LineHeight(Format.Size));

    /// <summary>From one baseline to the next.</summary>
    public float LineStep => MathF.Round(LineHeight * Format.LineSpacing);

    public float HeightOf(int lineCount) => LineHeight + (lineCount - 1) * LineStep;

    public TextBlock Set(string text, in TextFormat format)
    {
        if (format == Format && text == Text)
            return this;
        (Text, Format, Width) = (text, format, 0f);
        lines.Clear();
        for (var start = 0; start <= text.Length; )
        {
            var line = ReadLine(start);
            lines.Add(line);
            Width = MathF.Max(Width, line.Width);
            start = line.End == text.Length || text[line.End] == '\n' ? line.End + 1 : line.End;
        }
        return this;
    }

    /// <summary>The line that a caret before the character at <paramref name="index"/> stands on.</summary>
    public int LineOf(int index)
    {
        var line = lines.Count - 1;
        while (line > 0 && lines[line].Start > index)
            line--;
        return line;
    }

    /// <summary>The caret position on a line that is nearest to a distance from the line's start.</summary>
    public int IndexAt(int line, float x)
    {
        var (index, end, _) = lines[line];
        // The end of a wrapped line is the start of the next.
        if (line + 1 < lines.Count && lines[line + 1].Start == end)
            end--;
        for (; index < end && Format.WidthOf(Text[index]) is var width && x > width * 0.5f; index++)
            x -= width;
        return index;
    }

    private TextLine ReadLine(int start)
    {
        var (pen, inked) = (0f, 0f);
        TextLine? atLastBreak = null;
        var index = start;
        for (; index < Text.Length && Text[index] != '\n'; index++)
        {
            var character = Text[index];
            if (index > start && LineBreaks.IsAllowed(Text[index - 1], character))
                atLastBreak = new TextLine(start, index, inked);
            pen += Format.WidthOf(character);
            if (character == ' ')
                continue;
            if (pen > Format.WrapWidth + Tolerance && index > start && !char.IsLowSurrogate(character))
                return atLastBreak ?? new TextLine(start, index, inked);
            inked = pen;
        }
        return new TextLine(start, index, MathF.Min(pen, MathF.Max(inked, Format.WrapWidth)));
    }
}
