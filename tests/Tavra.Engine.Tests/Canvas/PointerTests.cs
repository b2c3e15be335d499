/*
 * Checks which object the pointer meets and what presses, drags and clicks do to it. Most cases
 * feed mouse or finger input and step frames, while the stacking case asks UiEvents.Raycast
 * directly after each change. Exceptions thrown by click listeners are gathered in Errors instead
 * of reaching the case, so the asserts on Errors are part of what is proved.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tests.Canvas;

public class PointerTests : EngineTest
{
    private static readonly Vector2 Inside = new(50f, 50f);

    [Fact]
    public void A_button_is_selected_then_clicked_through_its_child()
    {
        var button = TestUi.Canvas().Add<UiButton>();
        button.Add<UiImage>();
        var selected = new List<SceneObject?>();
        // A listener that throws must not keep the next one from running; its exception is the
        // single error expected below.
        button.Clicked.Add(() => throw new InvalidOperationException("the first listener"));
        button.Clicked.Add(() => selected.Add(UiEvents.Selected));

        Click(Inside);
        Drag(Inside, new Vector2(500f));
        button.With<UiGroup>().Interactable = false;
        Click(Inside);

        Assert.Equal([button.SceneObject], selected);
        Assert.Single(Errors);
    }

    [Fact]
    public void Dragging_a_parent_lets_go_of_the_pressed_child()
    {
        var list = TestUi.Canvas().Add<UiScrollView>();
        var button = list.Add<UiImage>().With<UiButton>();
        button.Clicked.Add(() => Assert.Fail("clicked"));
        Drag(Inside, Inside + new Vector2(30f), release: false);
        Assert.False(button.IsPressed);

        InputFeed.MouseButton(MouseButton.Left, down: false);
        Step();
        // A click would run the failing listener, whose exception shows up only here.
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_pointer_meets_what_is_drawn_on_top()
    {
        var canvas = TestUi.Canvas();
        var back = canvas.Add<UiImage>();
        var clip = canvas.Add<RectClip>();
        var front = clip.Add<UiImage>();
        AssertHit(front);

        clip.LayoutRect.SizeDelta = new Vector2(10f);
        AssertHit(back);
        clip.Enabled = false;
        // With the clip off, front could be hit again, but as the last sibling back is now drawn
        // over it. The sorting order set next outranks sibling order and brings front up again.
        back.Transform.SetAsLastSibling();
        AssertHit(back);

        var raised = front.With<UiCanvas>();
        (raised.OverrideSorting, raised.SortingOrder) = (true, 1);
        AssertHit(front);
        clip.With<UiGroup>().CatchesPointer = false;
        AssertHit(back);

        static void AssertHit(Graphic expected) => Assert.Same(expected.SceneObject, UiEvents.Raycast(Inside).Target);
    }

    [Fact]
    public void Knows_each_finger_in_the_frame_it_lands()
    {
        TestUi.Canvas().Add<UiImage>();
        InputFeed.Finger(77, TouchPhase.Began, new Vector2(500f));
        InputFeed.MouseMove(Inside);
        InputFeed.MouseButton(MouseButton.Left, down: true);
        Step();

        // Touch 0 is the finger at (500, 500), away from the image, and touch 1 is the mouse over
        // it. Both must be known after a single step.
        Assert.False(UiEvents.IsPointerOverUi(Touchscreen.GetTouch(0).FingerId));
        Assert.True(UiEvents.IsPointerOverUi(Touchscreen.GetTouch(1).FingerId));
        Assert.Equal(0, AllocatedBy(() => Step()));
    }
}
