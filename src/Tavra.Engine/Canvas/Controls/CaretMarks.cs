/*
 * Builds one mesh holding the caret and either the selection's rectangles or the underline of
 * composed text. Create hangs it under a label, Show stores what to draw and asks for a rebuild,
 * and FillMesh reads the label's placed text at that time. Positions come in pixels and are
 * divided by PixelsPerUnit before they go into the mesh.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas.Controls;

/// <summary>Draws the caret, the selection and the line under composed text over the label that is its parent.</summary>
internal sealed class CaretMarks : Graphic
{
    /// <summary>
    /// Marked must count from the start of the text, because FillMesh reads only the values of its
    /// two ends.
    /// </summary>
    private (int Caret, Range Marked, bool IsComposing, Color Color) shown;

    public override bool SnapsToPixels => true;

    /// <summary>In its own space.</summary>
    public Rect CaretArea { get; private set; }

    public static CaretMarks Create(UiText label)
    {
        var holder = new SceneObject("Caret") { Layer = label.SceneObject.Layer };
        holder.Transform.SetParent(label.Transform, keepWorldPose: false);
        var marks = holder.AddComponent<CaretMarks>();
        marks.CatchesPointer = false;
        marks.LayoutRect.Place(Vector2.Zero, Vector2.One, label.LayoutRect.Pivot, Vector2.Zero, Vector2.Zero);
        return marks;
    }

    public void Show(int caret, Range marked, bool isComposing, Color selectionColor)
    {
        shown = (caret, marked, isComposing, selectionColor);
        RebuildMesh();
    }

    protected override void FillMesh(UiMesh mesh)
    {
        if (Transform.Parent?.GetComponent<UiText>() is not { } label || label.Place() is not { } placed)
            return;
        var thickness = MathF.Max(1f, MathF.Round(PixelsPerUnit));
        var (from, to) = (shown.Marked.Start.Value, shown.Marked.End.Value);
        for (var line = 0; line < placed.LineCount; line++)
        {
            var (start, end, _) = placed.Block.Lines[line];
            // Clamping cuts the range to this line: 3..8 on a line spanning 0..5 gives 3..5. On a
            // line outside the range both ends fall on the same index, which leaves nothing to
            // draw.
            var area = placed.AreaOf(line, Math.Clamp(from, start, end), Math.Clamp(to, start, end));
            if (area.Width > 0f)
                mesh.AddRect(
                    InUnits(shown.IsComposing ? area with { Height = thickness } : area),
                    shown.IsComposing ? label.Color : shown.Color,
                    default
                );
        }

        // The text may have become shorter since Show, so the caret is held to its end.
        CaretArea = InUnits(placed.CaretAt(Math.Min(shown.Caret, label.Text.Length)) with { Width = thickness });
        // A selection hides the caret, but composed text keeps it.
        if (from == to || shown.IsComposing)
            mesh.AddRect(CaretArea, label.Color, default);
    }

    private Rect InUnits(Rect pixels) => new(pixels.Min / PixelsPerUnit, pixels.Size / PixelsPerUnit);
}
