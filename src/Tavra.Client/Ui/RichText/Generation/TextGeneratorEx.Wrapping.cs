using System.Runtime.InteropServices;

namespace Tavra.Client.Ui.RichText.Generation;

// Line breaking, cutting and the ellipsis.
public sealed partial class TextGeneratorEx
{
    private const int EllipsisDots = 3;

    // Half a unit too much still fits.
    private static bool IsOverdrawn(float room) => MathF.Round(room) < 0f;

    /// <summary>Fills the list with the elements that fit the region, each with its line.</summary>
    /// <returns>Whether that is all of them.</returns>
    private bool WrapText(List<TextElementInfo> list, string text, int fontSize, Vector2 region)
    {
        list.Clear();
        if (region.X < 1f || region.Y < 1f)
            return false;
        ReadElements(list, text, fontSize, out var sameSize);
        var elements = CollectionsMarshal.AsSpan(list);
        var kept = BreakLines(elements, region);
        if (kept == elements.Length)
            return true;

        if (kept > 1 && elements[kept - 1].IsSpace)
            kept = RefillLastLine(elements, kept, region);
        CollectionsMarshal.SetCount(list, kept);
        if (m_LastSettings.elipsizeEnd && sameSize && kept > 0)
            AddEllipsis(list, region.X);
        return false;
    }

    /// <summary>Numbers the lines, as far as they fit.</summary>
    /// <returns>How many elements are on those lines.</returns>
    private int BreakLines(Span<TextElementInfo> elements, Vector2 region)
    {
        var (start, heightLeft) = (0, region.Y);
        for (var lineNumber = 1; start < elements.Length; lineNumber++)
        {
            var line = elements.Slice(start, LengthOfLine(elements[start..], region.X));
            heightLeft -= GetLineHeight(LineInfo.Of(line));
            if (line.IsEmpty || IsOverdrawn(heightLeft))
                break;
            foreach (ref var element in line)
                element.lineNumber = lineNumber;
            start += line.Length;
        }
        return start;
    }

    /// <returns>How many of the elements make the next line; 0 when it meets one that is wider than any line.</returns>
    private static int LengthOfLine(ReadOnlySpan<TextElementInfo> elements, float width)
    {
        var (widthLeft, wordStart) = (width, 0);
        for (var i = 0; i < elements.Length; i++)
        {
            ref readonly var element = ref elements[i];
            if (element.IsLineFeed)
                return i + 1;
            if (element.advance > width)
                return 0;
            widthLeft -= element.advance;
            if (IsOverdrawn(widthLeft))
                return wordStart > 0 && !element.IsSpace && MovesWhole(elements[wordStart..]) ? wordStart : i;
            if (element.IsSpace)
                wordStart = i + 1;
        }
        return elements.Length;
    }

    /// <summary>Whether the word that the elements start with goes to the next line in one piece.</summary>
    private static bool MovesWhole(ReadOnlySpan<TextElementInfo> elements)
    {
        foreach (ref readonly var element in elements)
        {
            if (element.IsSpace || element.IsLineFeed)
                break;
            if (element.BreaksAnywhere)
                return false;
        }
        return true;
    }

    /// <summary>The index at which the line of the last element starts.</summary>
    private static int StartOfLastLine(ReadOnlySpan<TextElementInfo> elements)
    {
        var start = elements.Length - 1;
        while (start > 0 && elements[start - 1].lineNumber == elements[^1].lineNumber)
            start--;
        return start;
    }

    /// <summary>Fills the last line that is shown to its end, even with part of a word.</summary>
    /// <returns>How many elements are shown then.</returns>
    private int RefillLastLine(Span<TextElementInfo> elements, int kept, Vector2 region)
    {
        var start = StartOfLastLine(elements[..kept]);
        var line = LineInfo.Of(elements[start..kept]);
        var widthLeft = region.X - WidthOf(elements[start..kept]);
        var heightLeft = region.Y - HeightOf(elements[..start]);
        for (; kept < elements.Length && !elements[kept].IsLineFeed; kept++)
        {
            ref var next = ref elements[kept];
            line = line.With(next);
            widthLeft -= next.advance;
            if (IsOverdrawn(widthLeft) || IsOverdrawn(heightLeft - GetLineHeight(line)))
                break;
            next.lineNumber = elements[start].lineNumber;
        }
        return kept;
    }

    /// <summary>Ends the last line in dots, if they fit beside or in place of what it holds.</summary>
    private void AddEllipsis(List<TextElementInfo> list, float regionWidth)
    {
        var style = new TextElementInfo { fontSize = m_LastSettings.fontSize, color = m_LastSettings.color };
        if (CharacterElement('.', style) is not { } dot || dot.advance * EllipsisDots > regionWidth)
            return;
        var (needed, kept) = (dot.advance * EllipsisDots, list.Count);
        var elements = CollectionsMarshal.AsSpan(list);
        var start = StartOfLastLine(elements);
        if (regionWidth - WidthOf(elements[start..]) < needed)
        {
            for (var freed = 0f; freed < needed; freed += elements[--kept].advance)
            {
                if (kept == start)
                    return;
            }
        }
        dot.lineNumber = elements[start].lineNumber;
        CollectionsMarshal.SetCount(list, kept);
        for (var i = 0; kept > 0 && i < EllipsisDots; i++)
            list.Add(dot);
    }
}
