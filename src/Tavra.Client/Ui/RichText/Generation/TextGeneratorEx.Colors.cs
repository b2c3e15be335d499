/*
 * Converts between colours and hexadecimal digits in the order red, green, blue, alpha, two digits
 * to a channel.
 */
using Tavra.Engine.Maths;

namespace Tavra.Client.Ui.RichText.Generation;

// Colours as tags spell them. A character that is no hexadecimal digit reads as F.
public sealed partial class TextGeneratorEx
{
    /// <summary>
    /// Needs six characters from the offset on, and ParseColor32 eight; fewer throw, more are
    /// ignored.
    /// </summary>
    public static Color ParseColor24(string text, int offset) => ParseColor24(text.AsSpan(offset));

    public static Color ParseColor32(string text, int offset) => ParseColor32(text.AsSpan(offset));

    /// <summary>
    /// Drops the last two digits, which are the alpha.
    /// </summary>
    public static string EncodeColor24(Color color) => EncodeColor32(color)[..6];

    public static string EncodeColor32(Color color)
    {
        Color32 bytes = color;
        return Convert.ToHexString([bytes.R, bytes.G, bytes.B, bytes.A]);
    }

    internal static Color ParseColor24(ReadOnlySpan<char> digits) =>
        new Color32(HexByte(digits), HexByte(digits[2..]), HexByte(digits[4..]));

    /// <summary>
    /// WithAlpha takes a fraction, so 80 becomes 128 / 255, about 0.5.
    /// </summary>
    internal static Color ParseColor32(ReadOnlySpan<char> digits) =>
        ParseColor24(digits).WithAlpha(HexByte(digits[6..]) / 255f);

    /// <summary>
    /// For 7f this gives 7 * 16 + 15 = 127.
    /// </summary>
    private static byte HexByte(ReadOnlySpan<char> digits) => (byte)(HexDigit(digits[0]) * 16 + HexDigit(digits[1]));

    private static int HexDigit(char digit) =>
        char.IsAsciiDigit(digit) ? digit - '0'
        : char.IsAsciiHexDigit(digit) ? char.ToLowerInvariant(digit) - 'a' + 10
        : 15;
}
