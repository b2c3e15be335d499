/*
 * Checks how input fed between frames is spread over the frames that follow. A press and its
 * release may arrive together, yet each must be seen in a frame of its own, so the cases feed all
 * events first and then step one frame at a time. The mouse also shows up as a finger on the
 * touchscreen.
 */
using Tavra.Engine.Input;

namespace Tavra.Engine.Tests.Input;

public sealed class InputFeedTests : EngineTest
{
    [Fact]
    public void A_drag_made_within_one_frame_is_one_finger_that_lands_and_lifts_where_it_did()
    {
        InputFeed.MouseMove(new Vector2(10, 10));
        InputFeed.MouseButton(MouseButton.Left, down: true);
        InputFeed.MouseMove(new Vector2(40, 10));
        InputFeed.MouseButton(MouseButton.Left, down: false);
        InputFeed.MouseMove(new Vector2(99, 99));

        Step();
        Assert.Equal(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), Touchscreen.GetTouch(0));
        Step();
        // The lift waits for the second frame and reports where the button was released, not the
        // later move to (99, 99).
        Assert.Equal(new Touch(0, new Vector2(40, 10), new Vector2(30, 0), TouchPhase.Ended), Touchscreen.GetTouch(0));
        Assert.True(Mouse.WasReleased(MouseButton.Left));
        Step();
        Assert.Equal(0, Touchscreen.Count);
        Assert.Equal(new Vector2(99, 99), Mouse.Position);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_held_for_one()
    {
        InputFeed.Key(KeyCode.Escape, down: true);
        InputFeed.Key(KeyCode.Escape, down: false);
        Step();
        Assert.True(Keyboard.WasPressed(KeyCode.Escape) && Keyboard.IsHeld(KeyCode.Escape));
        Step();
        Assert.True(Keyboard.WasReleased(KeyCode.Escape));
        Step();
        Assert.False(Keyboard.WasReleased(KeyCode.Escape));
    }

    [Fact]
    public void A_new_finger_takes_the_lowest_free_id()
    {
        InputFeed.Finger(70, TouchPhase.Began, Vector2.Zero);
        InputFeed.Finger(71, TouchPhase.Began, Vector2.One);
        InputFeed.Finger(70, TouchPhase.Canceled, Vector2.Zero);
        // The first frame shows finger 70 landing and the second shows it canceled, which frees id
        // 0. Finger 72 then takes that id but is listed after the finger still down, hence 1
        // before 0.
        Step(2);
        InputFeed.Finger(72, TouchPhase.Began, Vector2.Zero);
        Step();
        Assert.Equal([1, 0], Enumerable.Range(0, Touchscreen.Count).Select(i => Touchscreen.GetTouch(i).FingerId));
    }
}
