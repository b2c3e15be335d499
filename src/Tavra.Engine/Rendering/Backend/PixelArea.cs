/*
 * Describes a pixel rectangle and grows it to cover another.
 */
namespace Tavra.Engine.Rendering;

/// <summary>A rectangle of whole pixels, counted from the lower-left corner.</summary>
public readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelArea Including(PixelArea other)
    {
        // An empty area adds nothing, not even its corner. Otherwise (0, 0, 4, 4) including (6, 2,
        // 2, 2) gives (0, 0, 8, 4).
        if (IsEmpty)
            return other;
        var (x, y) = (Math.Min(X, other.X), Math.Min(Y, other.Y));
        var (right, top) = (Math.Max(X + Width, other.X + other.Width), Math.Max(Y + Height, other.Y + other.Height));
        return new PixelArea(x, y, right - x, top - y);
    }
}
