/*
 * Jumps by writing the chosen position straight into the content's local coordinate, with no
 * glide. UpdateChildPos in the base class must have filled the positions first.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Layout;

namespace Tavra.Client.Ui.Scrolling;

/// <summary>Jumps to a child of a scroll view's content.</summary>
public class GUIScrollRectCenter : ScrollCentring
{
    public GUIScrollRectCenter() => movementType = GUIScrollRect.MovementType.Clamped;

    protected override void Centre(int index, float position) => ContentPosition = position;

    protected override void AddColumn(List<LayoutRect> children, float spacing)
    {
        // Clamping keeps the view within the column. With a view of 300, five children of 100 and
        // spacing 10, the positions are 0, 110, 200, 200 and 200.
        var viewHeight = LayoutRect.Size.Y;
        AddSteps(
            (children[0].SizeDelta.Y - viewHeight) / 2f,
            children.Select(child => HeightOf(child) + spacing),
            min: 0f,
            max: MathF.Max(0f, children.Count * HeightOf(children[0]) - viewHeight)
        );
    }

    private static float HeightOf(LayoutRect child) =>
        child.GetComponent<LayoutHints>() is { PreferredHeight: >= 0f } hints
            ? hints.PreferredHeight
            : child.SizeDelta.Y;
}
