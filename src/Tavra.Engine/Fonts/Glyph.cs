using Tavra.Engine.Maths;

namespace Tavra.Engine.Fonts;

/// <summary>One character at one size and style. Its box is in pixels from the pen on the baseline, y up.</summary>
/// <param name="Width">How far the pen moves, exactly.</param>
/// <param name="Uv">Where it lies in the font's texture, until that is next rebuilt.</param>
public readonly record struct Glyph(float Width, int MinX, int MinY, int MaxX, int MaxY, Rect Uv)
{
    /// <summary>How far the pen moves, in whole pixels.</summary>
    public int Advance => (int)MathF.Round(Width);

    public Rect Box => new(MinX, MinY, MaxX - MinX, MaxY - MinY);
    public bool IsBlank => MaxX <= MinX || MaxY <= MinY;

    public Vector2 UvTopLeft => new(Uv.X, Uv.YMax);
    public Vector2 UvBottomLeft => Uv.Min;
    public Vector2 UvBottomRight => new(Uv.XMax, Uv.Y);
    public Vector2 UvTopRight => Uv.Max;
}
