/*
 * Feeds fingers and clicks to an on-screen joystick and checks its knob, its arrow and the events
 * it raises. The constructor builds a 300 by 300 area with its parts around the centre and records
 * the static callbacks as text, so a test can compare the whole sequence at once.
 */
using Tavra.Client.Foundation;
using Tavra.Client.Ui.Joystick;
using Tavra.Engine.Canvas;
using Tavra.Engine.Input;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Ui.Widgets;

public sealed class JoystickTests : EngineTest
{
    private static readonly Vector2 Centre = new(150f, 150f);

    private readonly List<string> raised = [];
    private readonly UiCanvas canvas = TestUi.Canvas();
    private readonly UIJoyStick stick;
    private readonly UiImage knob;
    private readonly UiImage arrow;

    public JoystickTests()
    {
        var area = canvas.Add<PropsProxy>(0f, 0f, 300f, 300f);
        var background = area.Add<UiImage>(Centre.X, Centre.Y);
        (knob, arrow) = (background.Add<UiImage>(), background.Add<UiImage>());
        // The parts lie on top of the area and would otherwise take the touches meant for it.
        background.CatchesPointer = knob.CatchesPointer = arrow.CatchesPointer = false;
        area.propNames = ["JoyStickArea", "JoyStickBg", "JoyStickCheck", "JoyStickArrow"];
        area.propValues = [area.SceneObject, background.SceneObject, knob.SceneObject, arrow.SceneObject];
        // Added last, once the area can supply the named parts.
        stick = area.With<UIJoyStick>();
        // These callbacks are static and outlive a test; assigning them here replaces those of the
        // previous test.
        UIJoyStick.evtStart = (x, y) => raised.Add($"start {x} {y}");
        UIJoyStick.evtDir = (x, y) => raised.Add($"move {x} {y}");
        UIJoyStick.evtEnd = () => raised.Add("end");
        UIJoyStick.doubleStart = () => raised.Add("double");
    }

    [Fact]
    public void Follows_its_finger_out_of_the_area_and_ignores_others()
    {
        Finger(1, TouchPhase.Began, 30f, 0f);
        Near.Equal(new Vector3(30f, 0f, 0f), knob.Transform.LocalPosition);
        Near.Equal(Vector3.UnitX, arrow.Transform.Up);
        // The second finger touches outside the area, moves into it and lifts; none of this may
        // move the knob or end the drag.
        Finger(2, TouchPhase.Began, 500f, 0f);
        Finger(2, TouchPhase.Moved, 10f, 10f);
        Finger(2, TouchPhase.Ended, 10f, 10f);
        Finger(1, TouchPhase.Moved, 0f, 400f);
        // The finger is 400 away, but the knob stops at 70 from the centre.
        Near.Equal(new Vector3(0f, 70f, 0f), knob.Transform.LocalPosition);
        Assert.Equal(1f, stick.GetComponent<UiGroup>()!.Alpha);
        // A cancelled touch has to end the drag just as a lifted one does.
        Finger(1, TouchPhase.Canceled, 0f, 400f);

        // Directions have length 1: an offset of 30 to the right is reported as 1 0.
        Assert.Equal(["start 1 0", "move 0 1", "end"], raised);
        Assert.Equal((Vector2.Zero, Vector3.Zero, false), (stick.moveDir, knob.Transform.LocalPosition, arrow.Enabled));
    }

    [Theory]
    [InlineData(0.2f, "start 1 0,end,double,start 1 0,end")]
    [InlineData(0.5f, "start 1 0,end,start 1 0,end")]
    public void Two_quick_clicks_are_a_double_start(float pause, string expected)
    {
        // One unit off the centre gives the press a direction, (1, 0), which the exact centre
        // would not have.
        Click(Centre + Vector2.UnitX);
        StepFor(pause);
        Click(Centre + Vector2.UnitX);

        Assert.Equal(expected, string.Join(',', raised));
    }

    [Fact]
    public void A_touch_on_a_control_in_its_area_is_not_a_drag()
    {
        // Covers the corner where the drag begins and takes the press before the area can.
        canvas.Add<UiImage>(0f, 0f, 50f, 50f);

        Drag(new Vector2(20f), Centre);

        Assert.Empty(raised);
    }

    [Fact]
    public void Takes_the_next_touch_after_being_hidden_in_mid_drag()
    {
        Finger(1, TouchPhase.Began, 30f, 0f);
        stick.SceneObject.SetActive(false);
        // The finger lifts while the stick is hidden, so the stick must forget the drag by itself
        // or it would go on waiting for finger 1.
        Finger(1, TouchPhase.Ended, 30f, 0f);
        // Long enough that the next touch does not count as a double start.
        StepFor(1f);
        stick.SceneObject.SetActive(true);

        Finger(1, TouchPhase.Began, -30f, 0f);

        Assert.Equal(["start 1 0", "start -1 0"], raised);
    }

    /// <summary>
    /// Takes a position relative to the stick's centre and steps one frame, so each call is handled
    /// before the next.
    /// </summary>
    private void Finger(int id, TouchPhase phase, float x, float y)
    {
        InputFeed.Finger(id, phase, Centre + new Vector2(x, y));
        Step();
    }
}
