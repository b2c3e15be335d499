/*
 * Holds a colour as four floats and does its arithmetic by way of Vector4, so the operators treat
 * alpha like the other channels and clamp nothing. Text is parsed into packed bytes, which Color32
 * then converts to floats.
 */
using System.Globalization;

namespace Tavra.Engine.Maths;

/// <summary>A colour as the screen shows it, each channel 0..1 (more for glow), with straight alpha.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    /// <summary>
    /// Alpha is 0 here too, because default bypasses the constructor's A = 1.
    /// </summary>
    public static Color Clear => default;
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);

    public static Color FromVector(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);

    public readonly Vector4 ToVector() => new(R, G, B, A);

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Interpolates with <paramref name="t"/> held to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Scalar.Clamp01(t);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text is not ['#', .. { Length: 6 or 8 } digits])
            return false;
        // The length is already checked, and this style refuses signs and spaces, so only hex
        // digits pass.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            return false;

        // Six digits lack alpha, so they move up a byte and get an opaque one: FF8000 becomes
        // FF8000FF.
        if (digits.Length == 6)
            bits = bits << 8 | 0xFF;
        color = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    public static Color operator +(Color a, Color b) => FromVector(a.ToVector() + b.ToVector());

    public static Color operator -(Color a, Color b) => FromVector(a.ToVector() - b.ToVector());

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    /// <summary>
    /// Alpha is scaled as well: White * 0.5f is half transparent.
    /// </summary>
    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);
}
