/*
 * Checks scroll views and the components that centre their children, using positions that follow
 * from the sizes. View builds a 200 by 200 window over content of a given size, and Pager fills
 * such content with children under a named layout. The centring components work from positions
 * taken by UpdateChildPos, so tests call it after changing the children and before scrolling.
 * Positions are read from the content, which moves left (negative x) or up (positive y) as the
 * view advances.
 */
using Tavra.Client.Ui.Scrolling;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Ui.Widgets;

public sealed class ScrollTests : EngineTest
{
    [Fact]
    public void Reports_a_drag_and_takes_the_wheel()
    {
        var view = View<GUIScrollRect>(200f, 1200f);
        List<Vector2> seen = [];
        (view.horizontal, view.inertia, view.scrollSensitivity) = (false, false, 50f);
        view.onDragStart!.Add(seen.Add);
        view.onDragEnd!.Add(seen.Add);

        Drag(new Vector2(100f, 20f), new Vector2(100f, 170f), steps: 3);
        // The content can travel 1200 - 200 = 1000. The first of the three steps of 50 only starts
        // the drag, at position 1; the other two move the content by 100, which leaves 0.9.
        Assert.Equal([1f, 0.9f], seen.Select(position => MathF.Round(position.Y, 3)));

        view.onValueChanged!.Add(seen.Add);
        InputFeed.Scroll(new Vector2(0f, -2f));
        Step();
        // Two notches at a sensitivity of 50 are another 100 of 1000, so 0.9 becomes 0.8.
        Assert.Equal(0.8f, seen[^1].Y, 3);
    }

    [Fact]
    public void A_smooth_scroll_arrives_and_then_leaves_the_edges_elastic()
    {
        var view = View<GUIScrollRect>(200f, 1200f);
        view.horizontal = false;

        // The x of 50 must be ignored because horizontal scrolling is off.
        view.SetEndToMove(new Vector2(50f, 300f));
        StepFor(2f);
        Near.Equal(new Vector2(0f, 300f), view.content!.AnchoredPosition, 0.01f);

        // Pulls the content past its upper edge. It springs back only if the finished smooth
        // scroll no longer holds the position.
        view.content.AnchoredPosition = new Vector2(0f, -80f);
        StepFor(2f);
        Near.Equal(Vector2.Zero, view.content.AnchoredPosition, 0.01f);
    }

    [Theory]
    [InlineData(0, -300f, 0f)]
    [InlineData(1, 0f, 1000f)]
    public void Goes_to_the_end_of_an_axis(int axis, float x, float y)
    {
        var view = View<GUIScrollRect>(500f, 1200f);

        view.SetNormalizedPositionToEnd(axis);

        // The end is the content's size less the view's: 500 - 200 = 300 to the left, or 1200 -
        // 200 = 1000 up.
        Assert.Equal(new Vector2(x, y), view.content!.AnchoredPosition);
    }

    [Fact]
    public void The_end_takes_in_items_added_on_the_way_there()
    {
        var view = View<GrowingList>(200f, 400f);

        view.SetNormalizedPositionToEnd(1);

        // The content grows from 400 to 500 during the call, so the end is 500 - 200 = 300 and not
        // the 200 it was at first.
        Assert.Equal(300f, view.content!.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(nameof(RowLayout), 3, 1, -50f)] // the inactive child has no position
    [InlineData(nameof(GridLayout), 3, 2, -150f)] // here it has
    [InlineData(nameof(ColumnLayout), 5, 2, 200f)]
    [InlineData(nameof(ColumnLayout), 5, 4, 300f)] // no further than the end
    [InlineData(nameof(ColumnLayout), 1, 0, 0f)] // shorter than the view
    public void Jumps_to_a_child(string layout, int children, int index, float position)
    {
        var (content, centring) = Pager<GUIScrollRectCenter>(layout, children);
        var isColumn = layout == nameof(ColumnLayout);
        centring.dirType = isColumn ? GUIScrollRect.DirectionType.Vertical : GUIScrollRect.DirectionType.Horizontal;
        // Switches off the middle child: the second of three, the third of five, or the only one.
        content.GetChild(children / 2).SceneObject.SetActive(false);
        // Has to come after the change above, since whether a child is active affects the
        // positions taken here.
        centring.UpdateChildPos();

        centring.GoToIndex(index);

        // With children 100 wide, the row closes the gap and index 1 is the third child, centred
        // at 150: 100 - 150 = -50. The grid keeps the gap, so the third child is index 2, centred
        // at 250: 100 - 250 = -150.
        Assert.Equal(position, content.LocalPosition[isColumn ? 1 : 0]);
    }

    [Fact]
    public void A_flung_pager_comes_to_rest_on_the_nearest_child()
    {
        var (content, snap) = Pager<GUIScrollRectSnap>(nameof(RowLayout), 5);
        List<int> centred = [];
        snap.onCenter += centred.Add;
        snap.UpdateChildPos();

        Drag(new Vector2(190f, 150f), new Vector2(20f, 150f));
        StepFor(3f);

        // Exactly one report is expected, for the child it rests on and not for those passed on
        // the way.
        Assert.Equal([2], centred);
        Assert.Equal(-150f, content.LocalPosition.X, 0.02f);
    }

    [Fact]
    public void A_pager_without_active_children_snaps_to_zero()
    {
        var (content, snap) = Pager<GUIScrollRectSnap>(nameof(RowLayout), 1);
        // Leaves the pager with a child but no position to snap to.
        content.GetChild(0).SceneObject.SetActive(false);
        snap.UpdateChildPos();

        Drag(new Vector2(190f, 150f), new Vector2(20f, 150f));
        StepFor(3f);

        Assert.Equal(0f, content.LocalPosition.X, 0.02f);
    }

    /// <summary>200 by 200, with the content at its upper-left corner.</summary>
    private static T View<T>(float contentWidth, float contentHeight)
        where T : UiScrollView, new()
    {
        var view = TestUi.Canvas().Add<UiImage>(0f, 0f, 200f, 200f).With<T>();
        // (0, 1) is the upper-left corner; used for both anchors and the pivot, it makes the
        // anchored position zero when the content is scrolled to its start.
        var corner = Vector2.UnitY;
        view.Content = view.Add<LayoutRect>();
        view.Content.Place(corner, corner, corner, Vector2.Zero, new Vector2(contentWidth, contentHeight));
        return view;
    }

    /// <summary>
    /// Content of 500 by 500 leaves 300 to scroll on either axis. The layout is found by its type
    /// name, and the centring component is added once the children exist.
    /// </summary>
    private static (Transform Content, T Centring) Pager<T>(string layout, int children)
        where T : ScrollCentring, new()
    {
        var view = View<UiScrollView>(500f, 500f);
        view.Content!.SceneObject.AddComponent(ComponentTypes.Find(layout)!);
        for (var i = 0; i < children; i++)
            view.Content.Add<LayoutRect>();
        return (view.Content.Transform, view.With<T>());
    }

    /// <summary>
    /// A list that adds to its content once, when the view reaches beyond it.
    /// </summary>
    private sealed class GrowingList : GUIScrollRect
    {
        protected override bool UpdateItems(Rect viewBounds, Rect contentBounds)
        {
            // The height limit ends the growth: after one step to 500 this is false, so a caller
            // that repeats until nothing is added will stop.
            var needsItem = contentBounds.Y > viewBounds.Y && contentBounds.Height < 500f;
            if (needsItem)
                content!.SetSize(Axis.Vertical, 500f);
            return needsItem;
        }
    }
}
