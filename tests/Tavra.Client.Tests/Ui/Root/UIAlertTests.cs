/*
 * Checks the alert panel: which buttons it shows, who hears of the answer, and how one alert gives
 * way to the next. All alerts share the panel that Boot creates, so whatever one leaves behind
 * could leak into its successor, and several tests show two in a row for that reason. The last
 * test leaves Boot out on purpose.
 */
using Tavra.Client.Tests.Host.Boot;
using Tavra.Client.Ui.Root;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;

namespace Tavra.Client.Tests.Ui.Root;

public sealed class UIAlertTests : BootedTest
{
    private static UIAlert Panel => UIAlert.instance!;
    private static UiToggle Toggle => Panel.noRemindToggle.GetComponent<UiToggle>()!;

    /// <summary>
    /// The number is a set of flags: 1 for ok, 2 for cancel, 4 for close. Ok and cancel stand at
    /// 120 and -120 together, and in the middle when alone. Null means the button is hidden.
    /// </summary>
    [Theory]
    [InlineData(7, 120f, -120f, true)]
    [InlineData(1, 0f, null, false)]
    [InlineData(2, null, 0f, false)]
    [InlineData(4, null, null, true)]
    public void Shows_and_places_the_chosen_buttons(int buttons, float? ok, float? cancel, bool close)
    {
        Boot();
        // Turns on all the buttons and the toggle first, so that the second alert has to clear
        // them away.
        UIAlert.Alert("earlier", "", 7, togText: "again?");
        UIAlert.Alert("text", "title", buttons, model: false);

        static float? X(LayoutRect button) => button.SceneObject.IsActive ? button.AnchoredPosition.X : null;
        Assert.Equal(
            (ok, cancel, close),
            (X(Panel.okButton), X(Panel.cancelButton), Panel.closeButton.SceneObject.IsActive)
        );
        Assert.False(Panel.modelImage.Enabled || Toggle.SceneObject.IsActive);
    }

    /// <summary>
    /// The handler opens "b" while "a" is still being answered, so closing "a" must not hide the
    /// new alert or drop its handler. The second press on close must print nothing more.
    /// </summary>
    [Fact]
    public void A_scripts_handler_runs_once_and_may_show_the_next_alert()
    {
        Boot();
        Scripts.Run(
            """
            local function note(flag, args, isOn) print(("lua: %d %s %s"):format(flag, args.name, isOn)) end
            Host.UIAlert.Alert("a", "", 3, function(...)
                note(...)
                Host.UIAlert.Alert("b", "", 4, note, "", "", { name = "second" })
            end, "ok", "cancel", { name = "first" }, true, "never again")
            """
        );
        Toggle.IsOn = true;
        Press(Panel.cancelButton);
        Assert.Equal(("b", true), (Panel.contentText.Text, Panel.SceneObject.IsActive));
        Press(Panel.closeButton);
        Press(Panel.closeButton);

        Assert.Equal(["StartGame", "2 first true", "4 second true"], TakePrinted());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toggle_listener_ends_with_its_alert(bool closedByButton)
    {
        Boot();
        var heard = new List<bool>();
        UIAlert.SetToggle(false, heard.Add);
        UIAlert.Alert("a", "", 1, togText: "never again");
        Toggle.IsOn = true;
        if (closedByButton)
            Press(Panel.okButton);
        else
            UIAlert.Close();
        UIAlert.Alert("b", "", 1, togText: "never again");
        // A listener that outlived its alert would add false to the list here.
        Toggle.IsOn = false;

        Assert.Equal([true], heard);
    }

    [Fact]
    public void Nothing_fails_before_the_root_exists()
    {
        UIAlert.Alert("a", "", 1);
        UIWaitLoading.Show("a");
        // Without a root the scale counts as 1, so 100 units stay 100.
        Assert.Equal((1f, null, 100f), (UIRoot.scaleFactor, UIRoot.FindLayer("TopLayer"), UIRoot.ToUICameraUnit(100)));
    }

    private static void Press(LayoutRect button) => button.GetComponent<UiButton>()!.Click();
}
