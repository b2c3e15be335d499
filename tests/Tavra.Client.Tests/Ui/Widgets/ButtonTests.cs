/*
 * Drives buttons, toggles and tabs with simulated pointer input and stepped frames, then checks
 * which callbacks ran and how the widgets look. A test puts its widgets on the canvas, sends input
 * through the inherited Click and Drag, and steps time until delayed clicks or animations are
 * over. Callbacks append to one list, so the assertions cover order and count as well as presence.
 * Tab and Bar build the tab fixtures, and LookOf reads back what a selection changes.
 */
using Tavra.Client.Ui.Buttons;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Ui.Widgets;

public sealed class ButtonTests : EngineTest
{
    private static readonly Vector2 OnButton = new(50f, 50f);

    private readonly UiCanvas canvas = TestUi.Canvas();
    private readonly List<string> raised = [];

    [Theory]
    [InlineData(1, 0.05f, "click")]
    [InlineData(2, 0.05f, "double")]
    [InlineData(1, 0.4f, "long")]
    public void Tells_clicks_double_clicks_and_long_presses_apart(int presses, float held, string expected)
    {
        var button = canvas.Add<UiImage>().With<UButton>();
        // Clicks, double clicks and long presses are expected all the same; Interactable does not
        // silence UButton.
        button.Interactable = false;
        button.AddListener(_ => raised.Add("click"));
        button.onDoubleClick = _ => raised.Add("double");
        button.onLongClick = _ => raised.Add("long");

        for (var i = 0; i < presses; i++)
            Hold(held);
        // A single click must be held back at this point, because a second press could still turn
        // it into a double click.
        Assert.DoesNotContain("click", raised);
        // One second outlasts the wait for a second press, so a held-back click is raised by now.
        StepFor(1f);

        // Comparing the whole list also proves that a double click or long press does not raise a
        // plain click besides.
        Assert.Equal([expected], raised);
    }

    [Fact]
    public void A_click_that_nobody_heard_is_not_kept_for_a_later_listener()
    {
        var button = canvas.Add<UiImage>().With<UButton>();
        Click(OnButton);
        // The delayed click falls due here, while the button still has no listener.
        StepFor(1f);

        button.AddListener(_ => raised.Add("click"));
        Step();

        Assert.Empty(raised);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear_the_click()
    {
        var button = canvas.Add<UiImage>().With<UButton>();
        button.AddListener(_ => raised.Add("first"));
        // Stands between the other two, so "last" is heard only if the exception does not end the
        // round of calls.
        button.AddListener(_ => throw new InvalidOperationException("broken listener"));
        button.AddListener(_ => raised.Add("last"));

        Click(OnButton);
        StepFor(1f);

        Assert.Equal(["first", "last"], raised);
        Assert.Contains(Errors, line => line.Contains("broken listener"));
    }

    [Theory]
    [InlineData(true, 0.9f)]
    [InlineData(false, 1f)]
    public void Only_an_interactable_button_shrinks_while_pressed(bool interactable, float pressedScale)
    {
        var button = canvas.Add<UiImage>().With<ButtonScale>().With<UiButton>();
        button.Interactable = interactable;

        // Start and end are the same point, which keeps the pointer still and down for 20 steps,
        // long enough for the shrinking to finish.
        Drag(OnButton, OnButton, steps: 20, release: false);
        Near.Equal(new Vector3(pressedScale), button.Transform.LocalScale);
        InputFeed.MouseButton(MouseButton.Left, down: false);
        StepFor(0.3f);
        Near.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_clicked_tab_takes_the_selected_look_from_the_one_before_unless_vetoed()
    {
        GUITabButton[] tabs = [Tab(0f), Tab(200f), Tab(400f)];
        var bar = Bar(tabs);
        // Vetoes the third tab only.
        bar.tabButtonCanSelected = index => index != 2;
        bar.buttonSelectedChange = () => raised.Add($"{bar.selectedIndex}");

        Click(new Vector2(250f, 50f));
        // Clicking the tab that is already selected must not report a change; the list below holds
        // a single "1".
        Click(new Vector2(250f, 50f));
        Click(new Vector2(450f, 50f));

        Assert.Equal(["1"], raised);
        // The first tab was selected from the start, so this checks that its panel is hidden and
        // its own colour, width and place are back.
        Assert.Equal((false, Color.White, 100f, new Vector2(0f, 0f)), LookOf(tabs[0]));
        // The offset is added to the tab's own place: (200, 0) plus (0, 8) gives (200, 8).
        Assert.Equal((true, Color.Red, 120f, new Vector2(200f, 8f)), LookOf(tabs[1]));
        // The selected colour goes to the label, not to the image.
        Assert.Equal(Color.White, tabs[1].Image!.Color);
    }

    [Theory]
    [InlineData(false, 0, 0, true)]
    [InlineData(true, 0, -1, false)] // the same again
    [InlineData(false, 2, 2, true)] // past the end
    [InlineData(true, 2, -1, false)]
    [InlineData(false, 1, 1, false)] // an empty entry
    public void Setting_the_index_keeps_or_clears_the_selection(bool toggle, int set, int index, bool firstSelected)
    {
        var first = Tab(0f);
        var bar = Bar(first, null);
        bar.toggle = toggle;

        // Index 0 is already selected here. Setting it again with toggle on clears the selection
        // to -1. Index 2 lies past the two entries: without toggle the number is kept while the
        // first tab stays selected, with toggle everything is cleared. Index 1 is the null entry,
        // which deselects the first tab without selecting another.
        bar.selectedIndex = set;

        Assert.Equal(
            (index, firstSelected, firstSelected),
            (bar.selectedIndex, first.selected, bar.selectedButton == first)
        );
    }

    [Fact]
    public void The_label_and_check_of_a_toggle_follow_its_value()
    {
        var toggle = canvas.Add<UiToggle>();
        var label = toggle.Add<UiText>();
        (toggle.CheckGraphic, label.Color) = (toggle.Add<UiImage>(), Color.Grey);
        // The component sits on the canvas, above the toggle, so it has to reach toggles among its
        // descendants.
        canvas.SceneObject.AddComponent<UIToggleGroupTextColor>(colours => colours.hideSelecctedIcon = true);

        // Ends on false again to check that the label returns to grey and the check is hidden
        // after having been on.
        foreach (var on in new[] { false, true, false })
        {
            toggle.IsOn = on;
            Assert.Equal((on ? Color.White : Color.Grey, on), (label.Color, toggle.CheckGraphic.SceneObject.IsActive));
        }
    }

    private static (bool, Color, float, Vector2) LookOf(GUITabButton tab) =>
        (
            tab.contentPanel!.IsActive,
            tab.SceneObject.GetComponentInChildren<UiText>()!.Color,
            tab.LayoutRect.Size.X,
            tab.LayoutRect.AnchoredPosition
        );

    /// <summary>
    /// Accepts null entries, which stand for empty places in the bar.
    /// </summary>
    private GUITabBar Bar(params GUITabButton?[] tabs) =>
        canvas.SceneObject.AddComponent<GUITabBar>(bar => bar.buttonGroups = [.. tabs]);

    /// <summary>
    /// The selected look differs from the plain one in each property that LookOf reads: red for
    /// white, 120 wide for 100, and 8 higher.
    /// </summary>
    private GUITabButton Tab(float x)
    {
        var image = canvas.Add<UiImage>(x);
        image.Add<UiText>().Color = Color.White;
        return image.SceneObject.AddComponent<GUITabButton>(tab =>
        {
            (tab.contentPanel, tab.selectedColor) = (new SceneObject(), Color.Red);
            (tab.selectedWidth, tab.selectedOffset) = (120f, new Vector3(0f, 8f, 0f));
        });
    }

    /// <summary>
    /// Turns seconds into whole frames, rounding down, and holds the pointer still for that many
    /// steps before it is released.
    /// </summary>
    private void Hold(float seconds) => Drag(OnButton, OnButton, steps: (int)(seconds / FrameTime));
}
