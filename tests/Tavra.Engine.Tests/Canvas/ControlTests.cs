/*
 * Drives the canvas controls as a user would, with clicks, drags and the wheel, and checks the
 * values and layout that follow. TestUi.Canvas gives the root, and Add and With build each control
 * on it. Positions are in pixels with y pointing up, and an element without a given size is 100 by
 * 100. AddScrollView builds the view that both scrolling tests share.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Input;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tests.Canvas;

public class ControlTests : EngineTest
{
    [Fact]
    public void A_group_keeps_exactly_one_toggle_on()
    {
        var group = TestUi.Canvas().With<UiToggleGroup>();
        var heard = new List<string>();
        foreach (var x in new[] { 0f, 100f })
        {
            var toggle = group.Add<UiImage>(x).With<UiToggle>();
            (toggle.Group, toggle.IsOn) = (group, x == 0f);
            // Listens after the starting state is set, so that is not heard. The first click turns
            // one toggle off before the other goes on; the second hits the toggle that is on and
            // changes nothing.
            toggle.ValueChanged.Add(on => heard.Add($"{x} {on}"));
        }
        Click(new Vector2(150f, 50f));
        Click(new Vector2(150f, 50f));
        Assert.Equal(["0 False", "100 True"], heard);
    }

    /// <summary>
    /// The pointer ends at (32, 81) in a square of 100. From the left that is 3.2, rounded to 3;
    /// from the right 6.8, so 7; from the top 1.9, so 2.
    /// </summary>
    [Theory]
    [InlineData(Edge.Left, 3)]
    [InlineData(Edge.Right, 7)]
    [InlineData(Edge.Top, 2)]
    public void A_slider_follows_the_pointer_from_its_origin(Edge origin, float value)
    {
        var slider = TestUi.Canvas().Add<UiImage>().With<UiSlider>();
        (slider.Origin, slider.Max, slider.WholeNumbers) = (origin, 10f, true);
        slider.Fill = slider.Add<LayoutRect>(width: 0f, height: 0f);
        Drag(new Vector2(50f), new Vector2(32f, 81f));

        Assert.Equal(value, slider.Value);
        Assert.Equal(value * 10f, slider.Fill.Size.Along(slider.Axis), 0.01f);
    }

    [Fact]
    public void A_scroll_view_stretches_springs_back_and_comes_to_rest()
    {
        var view = AddScrollView();
        Drag(new Vector2(50f, 90f), new Vector2(80f, -200f), release: false);
        // The pointer has gone 290 down, but the content is already at its top, so it gives way by
        // less than the view's height. Sideways movement is ignored.
        Assert.InRange(view.Content!.AnchoredPosition.Y, -99f, -30f);
        Assert.Equal(0f, view.Content.AnchoredPosition.X);

        Step(30);
        InputFeed.MouseButton(MouseButton.Left, down: false);
        StepFor(2f);
        // Added after the content has come to rest, so any later movement fails the test.
        view.Scrolled.Add(_ => Assert.Fail("still moving"));
        Assert.Equal(0, AllocatedBy(() => Step()));
        Assert.Equal(1f, view.VerticalPosition, 0.001f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_scroll_view_coasts_glides_and_takes_the_wheel_and_its_bar()
    {
        var view = AddScrollView();
        var content = view.Content!;
        view.Edges = ScrollEdges.Clamped;
        var bar = view.VerticalScrollbar = view.Add<UiImage>(100f, 0f, 10f).With<UiScrollbar>();
        (bar.Origin, bar.Handle) = (Edge.Bottom, bar.Add<LayoutRect>(width: 0f, height: 0f));
        view.VerticalScrollbarShowing = ScrollbarShowing.WhenNeeded;

        view.GlideBy(new Vector2(50f, 300f));
        StepFor(2f);
        // The content can travel 500 - 100 = 400. At 300 the bar, which counts from the bottom,
        // stands at 1 - 300 / 400 = 0.25, and its size is the visible share, 100 / 500 = 0.2.
        Near.Equal(new Vector2(0f, 300f), content.AnchoredPosition, 0.02f);
        Assert.Equal((0.25f, 0.2f), (MathF.Round(bar.Value, 3), bar.Size));

        InputFeed.MouseMove(new Vector2(50f));
        InputFeed.Scroll(new Vector2(0f, 100f));
        Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.01f);

        Drag(new Vector2(50f, 10f), new Vector2(50f, 70f));
        StepFor(1f);
        // The drag covers 60 pixels; reaching 100 takes the coasting after the release.
        Assert.InRange(content.AnchoredPosition.Y, 100f, 400f);

        Click(new Vector2(105f, 1f));
        Assert.Equal(400f, content.AnchoredPosition.Y, 0.01f);

        // Content of 50 fits into the view of 100, so the bar is no longer needed and hides.
        content.SetSize(Axis.Vertical, 50f);
        Step();
        Assert.False(bar.SceneObject.IsActive);
    }

    [Fact]
    public void A_dropdown_opens_upwards_at_the_bottom_and_closes_on_a_choice_or_a_click_beside_it()
    {
        var dropdown = TestUi.Canvas().Add<UiImage>(height: 30f).With<UiDropdown>();
        dropdown.AddOptions(["a", "b", "c"]);
        dropdown.Caption = dropdown.Add<UiText>(height: 30f);
        var list = dropdown.ListTemplate = dropdown.Add<LayoutRect>();
        // Hangs the list below the dropdown, which stands at the bottom of the screen, so there is
        // no room and it has to open upwards.
        list.Place(Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.Zero, new Vector2(0f, 200f));
        list.SceneObject.SetActive(false);
        list.Add<UiText>(height: 20f).With<UiToggle>();

        Click(new Vector2(10f));
        // Three rows of 20 start above the dropdown at y 30, and the lowest, c, covers 30 to 50.
        Click(new Vector2(10f, 40f));
        Assert.Equal((2, "c", false), (dropdown.Value, dropdown.Caption.Text, dropdown.IsOpen));

        Click(new Vector2(10f));
        Assert.True(dropdown.IsOpen);
        Click(new Vector2(600f));
        Assert.Equal((2, false), (dropdown.Value, dropdown.IsOpen));
        Assert.Empty(Errors);
    }

    private static UiScrollView AddScrollView()
    {
        var view = TestUi.Canvas().Add<UiImage>().With<UiScrollView>();
        (view.Horizontal, view.Content) = (false, view.Add<LayoutRect>());
        // Anchor and pivot are at the top left, so an anchored y of 0 shows the top and 400 the
        // bottom.
        view.Content.Place(Vector2.UnitY, Vector2.UnitY, Vector2.UnitY, Vector2.Zero, new Vector2(100f, 500f));
        return view;
    }
}
