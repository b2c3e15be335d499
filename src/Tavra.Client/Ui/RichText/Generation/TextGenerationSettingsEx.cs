/*
 * Carries the inputs of a text layout as one value that can be compared with another. Equality is
 * split in two: ExactValues gathers the fields that must match exactly, while Equals compares
 * colours, vectors and other floats with a tolerance. The record's own == goes through that
 * Equals. A new field has to join one of the two groups, or a change to it will go unnoticed.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;

namespace Tavra.Client.Ui.RichText.Generation;

/// <summary>Everything but the string that a layout depends on.</summary>
public record struct TextGenerationSettingsEx
{
    public Font? font;
    public Color color;
    public int fontSize;

    /// <summary>Added to the advance of every glyph and emoji.</summary>
    public float SpacingX;

    /// <summary>Bounds the preferred width, unless it is 0.</summary>
    public float maxWidth;
    /// <summary>
    /// Emoji size relative to the base font size: 20 with 1.5 gives 30 before scaling.
    /// </summary>
    public float emojiScale;
    public float lineSpacing;
    /// <summary>
    /// The master switch: when false, ParseSymbol takes everything as plain text, whatever the
    /// parse flags say.
    /// </summary>
    public bool richText;

    /// <summary>Multiplies sizes, spacing and the region.</summary>
    public float scaleFactor;

    /// <summary>Screen pixels to a unit. Glyphs are drawn that much finer; it never changes where they go.</summary>
    public float glyphDensity;
    /// <summary>
    /// Applies to letters that no bold or italic tag covers; a tag replaces it.
    /// </summary>
    public FontStyle fontStyle;
    public Alignment textAnchor;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize;
    public int resizeTextMaxSize;
    public VerticalOverflow verticalOverflow;
    public HorizontalOverflow horizontalOverflow;
    public Vector2 generationExtents;
    public Vector2 pivot;
    public bool elipsizeEnd;
    /// <summary>
    /// The parse flags let their opening tags or symbols be read; one that is off stays in the text
    /// as plain characters.
    /// </summary>
    public bool parseEmoji;
    public bool parseColor;
    public bool parseBold;
    public bool parseItatic;
    public bool parseUnderline;
    public bool parseStrikethrough;
    public bool parseUrl;
    public bool parseSub;
    public bool parseSup;
    public bool parseSize;

    /// <summary>
    /// Compares the four channels as two pairs, so each gets the same tolerance as a vector
    /// component.
    /// </summary>
    public static bool CompareColors(Color left, Color right) =>
        CompareVector2(new(left.R, left.G), new(right.R, right.G))
        && CompareVector2(new(left.B, left.A), new(right.B, right.A));

    public static bool CompareVector2(Vector2 left, Vector2 right) =>
        Scalar.Approximately(left.X, right.X) && Scalar.Approximately(left.Y, right.Y);

    /// <summary>Rounding errors make no difference.</summary>
    public readonly bool Equals(TextGenerationSettingsEx other) =>
        ExactValues == other.ExactValues
        && CompareColors(color, other.color)
        && CompareVector2(generationExtents, other.generationExtents)
        && CompareVector2(pivot, other.pivot)
        && Scalar.Approximately(emojiScale, other.emojiScale)
        && Scalar.Approximately(SpacingX, other.SpacingX)
        && Scalar.Approximately(maxWidth, other.maxWidth)
        && Scalar.Approximately(scaleFactor, other.scaleFactor)
        && Scalar.Approximately(glyphDensity, other.glyphDensity)
        && Scalar.Approximately(lineSpacing, other.lineSpacing);

    /// <summary>
    /// Leaves out the floats: two settings that are equal within the tolerance must share a hash,
    /// and slightly different floats would hash apart.
    /// </summary>
    public override readonly int GetHashCode() => ExactValues.GetHashCode();

    /// <summary>
    /// Nested tuples supply both the comparison and the hash. Keep fields that are compared with a
    /// tolerance out of here.
    /// </summary>
    private readonly (
        (Font?, int, FontStyle),
        (bool, int, int),
        (Alignment, HorizontalOverflow, VerticalOverflow, bool),
        (bool, bool, bool, bool, bool),
        (bool, bool, bool, bool, bool, bool)
    ) ExactValues =>
        (
            (font, fontSize, fontStyle),
            (resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize),
            (textAnchor, horizontalOverflow, verticalOverflow, elipsizeEnd),
            (richText, parseEmoji, parseColor, parseUrl, parseSize),
            (parseBold, parseItatic, parseUnderline, parseStrikethrough, parseSub, parseSup)
        );
}
