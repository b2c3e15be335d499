using Tavra.Engine.Maths;

namespace Tavra.Engine.Particles;

internal static class Gradient
{
    /// <summary>Blends evenly spaced colours over 0..1; white when there are none.</summary>
    public static Color Sample(Color[] colors, float t)
    {
        if (colors.Length < 2)
            return colors is [var only] ? only : Color.White;
        var place = Scalar.Clamp01(t) * (colors.Length - 1);
        var index = Math.Min((int)place, colors.Length - 2);
        return Color.Lerp(colors[index], colors[index + 1], place - index);
    }
}
