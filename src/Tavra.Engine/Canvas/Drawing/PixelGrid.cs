namespace Tavra.Engine.Canvas;

/// <summary>Where the screen's pixels lie in the space of a root canvas.</summary>
/// <param name="Scale">0 on a world canvas, which has no such grid.</param>
/// <param name="SnapsAll">Whether every graphic is put on it, not only texts.</param>
internal readonly record struct PixelGrid(Vector2 Origin, float Scale, bool SnapsAll)
{
    public static PixelGrid Of(UiCanvas root) =>
        root.Mode == CanvasMode.World ? default : new(root.LayoutRect.Rect.Min, root.ScaleFactor, root.PixelPerfect);

    /// <summary>A graphic's matrix, moved by less than a pixel where that makes it sharper.</summary>
    public Matrix4x4 Snap(Graphic graphic, Matrix4x4 matrix)
    {
        if (Scale == 0f || !(SnapsAll || graphic.SnapsToPixels))
            return matrix;
        var point = Vector2.Transform(graphic.SnapsToPixels ? Vector2.Zero : graphic.LayoutRect.Rect.Min, matrix);
        var snapped = Vector2.Round((point - Origin) * Scale) / Scale + Origin;
        matrix.Translation += new Vector3(snapped - point, 0f);
        return matrix;
    }
}
