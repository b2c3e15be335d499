using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.Scrolling;

/// <summary>The scroll view of the scripts' lists: it adds drag events, smooth scrolling and a hook for recycling items.</summary>
public partial class GUIScrollRect : UiScrollView
{
    private const float EndOvershoot = 5f;

    // These two are kept for scripts; the view reads neither.
    public DirectionType directionType;
    public SceneObject? tableItem;

    public GUIScrollRect()
    {
        scrollSensitivity = 1f;
        Scrolled.Add(position => onValueChanged?.Raise(position));
    }

    public enum DirectionType
    {
        Vertical,
        Horizontal,
    }

    public ScrollRectEvent? onValueChanged { get; set; } = new();
    public ScrollRectEvent? onDragStart { get; set; } = new();
    public ScrollRectEvent? onDragEnd { get; set; } = new();

    public bool IsActive() => IsActiveAndEnabled && Content is not null;

    /// <summary>Moves the content smoothly by a distance, on the axes that may move.</summary>
    public void SetEndToMove(Vector2 distance) => GlideBy(distance);

    /// <param name="axis">0 for the right end, 1 for the bottom.</param>
    public void SetNormalizedPositionToEnd(int axis)
    {
        UiRebuild.LayOutNow();
        // Going past the end first makes a recycling list add its last items.
        MoveToEnd((Axis)axis, EndOvershoot);
        MoveToEnd((Axis)axis, 0f);
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        base.OnDragBegin(pointer);
        if (pointer.Button == MouseButton.Left && IsActive())
            onDragStart?.Raise(Position);
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        base.OnDragEnd(pointer);
        if (pointer.Button == MouseButton.Left)
            onDragEnd?.Raise(Position);
    }

    /// <summary>Called before the content is measured, with both areas in the space of the viewport.</summary>
    /// <returns>Whether it added or moved items.</returns>
    protected virtual bool UpdateItems(Rect viewBounds, Rect contentBounds) => false;

    private void MoveToEnd(Axis axis, float overshoot)
    {
        if (Content is not { } moved)
            return;
        Measure();
        var distance = (ContentArea.Size - ViewArea.Size).Along(axis) + overshoot;
        MoveContent(axis == Axis.Vertical ? new Vector2(0f, distance) : moved.AnchoredPosition with { X = -distance });
    }

    /// <summary>Carries the normalised position.</summary>
    public sealed class ScrollRectEvent : Signal<Vector2>;
}
