/*
 * Keeps the scroll view and its two optional scrollbars in step, both ways. A bar's ValueChanged
 * reaches SetPosition through FollowBar, while ShowScrollbars writes size, position and visibility
 * back to the bars. That way back sets the value quietly, so the two do not answer each other in a
 * loop.
 */
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

public partial class UiScrollView
{
    // A handle stays large enough to be grabbed, however long the content.
    private const float LeastHandleShare = 0.05f;

    [Serialized]
    public UiScrollbar? HorizontalScrollbar
    {
        get;
        set => Connect(ref field, value, FollowHorizontalBar);
    }

    [Serialized]
    public UiScrollbar? VerticalScrollbar
    {
        get;
        set => Connect(ref field, value, FollowVerticalBar);
    }

    [Serialized]
    public ScrollbarShowing HorizontalScrollbarShowing { get; set; }

    [Serialized]
    public ScrollbarShowing VerticalScrollbarShowing { get; set; }

    /// <summary>The gap to the viewport, when that shares its room with the bar.</summary>
    [Serialized]
    public float HorizontalScrollbarSpacing { get; set; }

    [Serialized]
    public float VerticalScrollbarSpacing { get; set; }

    private static void Connect(ref UiScrollbar? stored, UiScrollbar? bar, Action<float> follow)
    {
        // The former bar is let go before the new one is followed. Setting the same bar again thus
        // does not make the view follow it twice.
        stored?.ValueChanged.Remove(follow);
        stored = bar;
        stored?.ValueChanged.Add(follow);
    }

    private void FollowHorizontalBar(float value) => FollowBar(Axis.Horizontal, value);

    private void FollowVerticalBar(float value) => FollowBar(Axis.Vertical, value);

    private void FollowBar(Axis axis, float value)
    {
        if (IsActiveAndEnabled)
            SetPosition(axis, value);
    }

    private void ShowScrollbars()
    {
        Show(HorizontalScrollbar, Axis.Horizontal, HorizontalScrollbarShowing, HorizontalScrollbarSpacing);
        Show(VerticalScrollbar, Axis.Vertical, VerticalScrollbarShowing, VerticalScrollbarSpacing);
    }

    private void Show(UiScrollbar? bar, Axis axis, ScrollbarShowing showing, float spacing)
    {
        if (bar is not { IsAlive: true })
            return;
        // The handle shrinks while the content is pulled past an edge: a view of 200 on content of
        // 800 gives 0.25, but 0.125 when pulled 100 too far. Empty content gets a full handle.
        var visible = ViewArea.Size.Along(axis) - MathF.Abs(WayBack(Vector2.Zero).Along(axis));
        var whole = ContentArea.Size.Along(axis);
        bar.Size = whole > 0f ? MathF.Max(visible / whole, LeastHandleShare) : 1f;
        bar.SetQuietly(PositionAlong(axis));
        if (showing != ScrollbarShowing.Always)
            bar.SceneObject.SetActive(Overflows(axis));
        // A horizontal bar takes height and a vertical one width, hence the crossing axis. Without
        // overflow the strip is 0 and the viewport fills its parent again.
        if (showing == ScrollbarShowing.WhenNeededSharingRoom && View.Parent == LayoutRect)
            ShareRoom(axis.Across(), Overflows(axis) ? bar.LayoutRect.Size.Along(axis.Across()) + spacing : 0f);
    }

    /// <summary>Stretches the viewport along an axis, but for a strip on the right or at the bottom.</summary>
    private void ShareRoom(Axis axis, float strip)
    {
        var view = View;
        var start = axis == Axis.Vertical ? strip : 0f;
        // The anchors span the parent, so the size is relative to it. With a strip of 20 and a
        // pivot of 0.5, the position is -10 horizontally, leaving room on the right, and 10
        // vertically, leaving it at the bottom.
        view.Place(
            view.AnchorMin.With(axis, 0f),
            view.AnchorMax.With(axis, 1f),
            view.Pivot,
            view.AnchoredPosition.With(axis, start - strip * view.Pivot.Along(axis)),
            view.SizeDelta.With(axis, -strip)
        );
    }
}
