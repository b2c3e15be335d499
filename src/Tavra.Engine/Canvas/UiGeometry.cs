using Tavra.Engine.Maths;

namespace Tavra.Engine.Canvas;

public static class UiGeometry
{
    /// <summary>The point of a rectangle that the alignment names, from (0, 0) at the lower left to (1, 1).</summary>
    public static Vector2 Pivot(this Alignment alignment) =>
        new((int)alignment % 3 * 0.5f, 1f - (int)alignment / 3 * 0.5f);

    public static float Along(this Vector2 vector, Axis axis) => vector[(int)axis];

    public static Vector2 With(this Vector2 vector, Axis axis, float value) => vector.WithElement((int)axis, value);

    public static Axis Across(this Axis axis) => axis == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;

    public static Axis ToAxis(this Edge edge) => edge is Edge.Left or Edge.Right ? Axis.Horizontal : Axis.Vertical;

    /// <summary>Whether coordinates grow towards this edge.</summary>
    public static bool IsHigh(this Edge edge) => edge is Edge.Right or Edge.Top;

    /// <summary>The point at a fraction of the width and of the height.</summary>
    public static Vector2 PointAt(this Rect rect, Vector2 fraction) => rect.Min + rect.Size * fraction;

    /// <summary>The upright rectangle around a transformed one.</summary>
    public static Rect Transformed(this Rect rect, in Matrix4x4 matrix)
    {
        var center = Vector2.Transform(rect.Center, matrix);
        var size = Vector2.Abs(matrix.X.AsVector2() * rect.Width) + Vector2.Abs(matrix.Y.AsVector2() * rect.Height);
        return new Rect(center - size * 0.5f, size);
    }

    internal static Rect Union(this Rect a, Rect b) =>
        Rect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    internal static bool Encloses(this Rect outer, Rect inner) =>
        Vector2.LessThanOrEqualAll(outer.Min, inner.Min) && Vector2.LessThanOrEqualAll(inner.Max, outer.Max);
}
