/*
 * Checks where tooltip panels appear, which panel a handler uses and when it is shown or hidden.
 * Panels are looked up by type through ToolTip and placed on the static root canvas, so each test
 * first installs its own canvas there.
 */
using Tavra.Client.Foundation;
using Tavra.Client.Ui.Root;
using Tavra.Client.Ui.ToolTips;
using Tavra.Engine.Canvas;
using Tavra.Engine.Input;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Ui.Widgets;

public sealed class ToolTipTests : EngineTest
{
    private readonly UiCanvas canvas = UIRoot.rootCanvas = TestUi.Canvas();

    [Theory]
    [InlineData(1f, 100f, 100f, 150f, 150f)]
    [InlineData(1f, 700f, 710f, 350f, 620f)]
    [InlineData(2f, 700f, 710f, 25f, 260f)] // 600 by 200 pixels
    public void Stays_beside_the_pointer_and_on_the_screen(float scale, float x, float y, float left, float bottom)
    {
        var scaler = canvas.With<UiScaler>();
        (scaler.Mode, scaler.Factor) = (ScaleMode.Constant, scale);
        var panel = Panel();

        panel.ShowToolTip(true, new Vector3(x, y, 0f));
        StepFor(1f);

        // The panel is 300 by 100 and keeps 50 from the pointer. At (700, 710) it goes to the
        // left, 700 - 50 - 300 = 350, and down to 620, where its top is at 720. At scale 2 the
        // left edge is at 700 - 50 - 600 = 50 pixels, which is 25 canvas units.
        Near.Equal(new Vector2(left, bottom), panel.m_Rect.AnchoredPosition);
    }

    [Fact]
    public void The_latest_panel_shows_the_payload_from_press_to_the_end_of_a_drag()
    {
        var (replaced, panel) = (Panel(), Panel());
        // Destroying the older panel must not remove the newer one registered for the same type.
        replaced.DestroyNow();
        canvas.Add<UiImage>().With<ToolTipHandler>().args = 1.5;

        // The pointer leaves the image while still down, and the tip has to stay until the
        // release.
        Drag(new Vector2(50f), new Vector2(400f), release: false);
        Assert.Equal((true, "1.5"), (panel.SceneObject.IsActive, panel.TooltipText!.Text));
        InputFeed.MouseButton(MouseButton.Left, down: false);
        Step();
        Assert.False(panel.SceneObject.IsActive);

        panel.SceneObject.DestroyNow();
        // With no panel left, a press on the handler must pass without an error.
        Click(new Vector2(50f));
        Assert.Null(ToolTip.Get<ToolTipText>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_hidden_panel_shows_after_its_wait()
    {
        var panel = Panel();

        // The panel is inactive while it waits, so the 0.5 s must be counted all the same.
        panel.ShowToolTip(true, wait: 0.5f);
        StepFor(0.4f);
        Assert.False(panel.SceneObject.IsActive);
        StepFor(0.2f);
        Assert.True(panel.SceneObject.IsActive);
    }

    /// <summary>
    /// The named parts are in place before the tooltip component is added, and the panel starts out
    /// hidden.
    /// </summary>
    private ToolTipText Panel()
    {
        var parts = canvas.Add<PropsProxy>(0f, 0f, 300f, 100f);
        var text = parts.Add<UiText>();
        (parts.propNames, parts.propValues, text.CatchesPointer) = (["Text"], [text.SceneObject], false);
        var panel = parts.With<ToolTipText>();
        panel.ShowToolTip(false);
        return panel;
    }
}
