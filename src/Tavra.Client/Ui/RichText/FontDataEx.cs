/*
 * Holds the font settings of a text as plain fields, with a step that makes the sizes consistent.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Fonts;

namespace Tavra.Client.Ui.RichText;

/// <summary>The font settings of a <see cref="TextEx"/>.</summary>
public sealed class FontDataEx
{
    public const int LargestSize = 300;

    public Font? font;
    public int fontSize = 14;
    public FontStyle fontStyle;
    public bool bestFit;
    public int minSize = 10;
    public int maxSize = 40;
    public Alignment alignment;
    public bool alignByGeometry;
    public bool richText = true;
    public HorizontalOverflow horizontalOverflow;
    public VerticalOverflow verticalOverflow;
    public float lineSpacing = 1f;

    /// <summary>
    /// A new object at each read, so changing one leaves the others alone.
    /// </summary>
    public static FontDataEx defaultFontData => new();

    /// <summary>Brings loaded sizes into range and order.</summary>
    internal void ClampSizes()
    {
        // The font size comes first because it bounds the other two: 14 with a minimum of 20 and a
        // maximum of 12 ends as 14, 14 and 14.
        fontSize = Math.Clamp(fontSize, 0, LargestSize);
        minSize = Math.Clamp(minSize, 0, fontSize);
        maxSize = Math.Clamp(maxSize, fontSize, LargestSize);
    }
}
