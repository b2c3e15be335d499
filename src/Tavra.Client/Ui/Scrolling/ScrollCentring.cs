using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Maths;

namespace Tavra.Client.Ui.Scrolling;

/// <summary>Beside a scroll view: knows the local position of the content that centres each of its children.</summary>
public abstract class ScrollCentring : UiComponent
{
    /// <summary>Given to the scroll view by <see cref="UpdateChildPos"/>.</summary>
    public GUIScrollRect.MovementType movementType;
    public GUIScrollRect.DirectionType dirType = GUIScrollRect.DirectionType.Horizontal;

    protected UiScrollView? View { get; private set; }

    protected List<float> Positions { get; } = [];

    /// <summary>The content's local coordinate in the direction of scrolling.</summary>
    protected float ContentPosition
    {
        get => View?.Content?.Transform.LocalPosition[Coordinate] ?? 0f;
        set
        {
            if (View?.Content?.Transform is { } content)
                content.LocalPosition = content.LocalPosition.WithElement(Coordinate, value);
        }
    }

    private int Coordinate => dirType == GUIScrollRect.DirectionType.Horizontal ? 0 : 1;

    public override void OnCreate()
    {
        View = GetComponent<UiScrollView>();
        if (View is null)
            GLogger.Error("{0} found no scroll view on \"{1}\"", GetType().Name, Name);
    }

    /// <summary>To be called whenever the children have changed.</summary>
    public void UpdateChildPos()
    {
        if (View?.Content is not { } content)
            return;
        UiRebuild.Now();
        Positions.Clear();
        if (content.GetComponent<GroupLayout>() is not { } layout)
            return;
        View.Edges = (ScrollEdges)movementType;
        List<LayoutRect> children =
        [
            .. content.Transform.Children.ToArray().Select(LayoutRect.Of).OfType<LayoutRect>(),
        ];
        if (layout is RowLayout)
            children.RemoveAll(child => !child.SceneObject.IsActive);
        if (children.Count == 0)
            return;
        switch (layout)
        {
            case GridLayout grid:
                AddRow(children.ConvertAll(_ => grid.CellSize.X), grid.Spacing.X);
                break;
            case RowLayout row:
                AddRow(children.ConvertAll(child => child.SizeDelta.X), row.Spacing);
                break;
            case ColumnLayout column:
                AddColumn(children, column.Spacing);
                break;
        }
    }

    /// <param name="index">Among the children as they were at the last <see cref="UpdateChildPos"/>.</param>
    public void GoToIndex(int index)
    {
        if (View is not null)
            Centre(index, Positions[index]);
    }

    protected abstract void Centre(int index, float position);

    protected abstract void AddColumn(List<LayoutRect> children, float spacing);

    /// <summary>Adds a position for each step, before taking that step.</summary>
    protected void AddSteps(
        float position,
        IEnumerable<float> steps,
        float min = float.MinValue,
        float max = float.MaxValue
    )
    {
        foreach (var step in steps)
        {
            Positions.Add(Scalar.Clamp(position, min, max));
            position = Positions[^1] + step;
        }
    }

    private void AddRow(List<float> widths, float spacing) =>
        AddSteps((LayoutRect.Size.X - widths[0]) / 2f, widths.Select(width => -(width + spacing)));
}
