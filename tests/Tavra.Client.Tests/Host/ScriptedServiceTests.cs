/*
 * Runs Lua code against the host's services and checks the effect from C# or through what the
 * script prints. The constructor boots the game and clears the lines printed on the way, so each
 * test sees its own output alone. Loads finish in later frames, so a test steps the game before it
 * looks at what a callback left behind. Values that a later script needs are kept in Lua globals.
 */
using Tavra.Client.Host.Config;
using Tavra.Client.Tests.Host.Boot;
using Tavra.Client.Ui.Root;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Platform;

namespace Tavra.Client.Tests.Host;

/// <summary>The host's services as scripts call them, in a game that has booted.</summary>
public sealed class ScriptedServiceTests : BootedTest
{
    public ScriptedServiceTests()
    {
        Boot();
        TakePrinted();
    }

    [Fact]
    public void A_script_opens_a_window_and_may_still_ask_about_it_after_its_end()
    {
        new TestPackage(PackageFolder).Bundle(
            "ui/bag.ab",
            bundle => bundle.AddTemplate("bag", """{ "UiDropdown": {} }""")
        );
        Scripts.Run(
            """
            Host.UIWaitLoading.Show("opening")
            request = Host.ViewManager.Instance:Load("ui/bag.ab", function(opened)
                window = opened
                local dropdown = Host.GameUtility.GetComponent(window, "UiDropdown")
                Host.GameUtility.SetDropdownOptions(dropdown, { "axe", 7, "bow", name = "skipped" })
                Host.GameUtility.AddOption(dropdown, "club")
            end)
            """
        );
        // The script shows the waiting screen itself, and it goes away once the window has opened,
        // so this also waits for the load callback.
        StepUntil(() => !UIWaitLoading.instance!.SceneObject.IsActive);
        var dropdown = Scripts.Globals.Get<Engine.Scenes.SceneObject>("window")!.GetComponent<UiDropdown>()!;
        // Of the table, only the texts in its list part become options: the number 7 and the named
        // entry are passed over. "club" is then added behind them.
        Assert.Equal(["axe", "bow", "club"], dropdown.Options.Select(option => option.Text));

        // Disposing the request must not take the window along, as the next script still switches
        // it on. Once destroyed, the window answers IsNull with true instead of raising an error.
        Scripts.Run("print('lua: ' .. tostring(window:IsNull())) request:Dispose()");
        Step();
        Scripts.Run(
            "window:SetGOActive(true) Host.GameUtility.Destroy(window) print('lua: ' .. tostring(window:IsNull()))"
        );

        Assert.Equal(["false", "true"], TakePrinted());
    }

    [Fact]
    public void A_script_reads_an_asset_in_its_load_callback()
    {
        // The table given to Load comes back as the callback's second argument, so the text and
        // its "!" print as one line.
        new TestPackage(PackageFolder).Bundle("tip.ab", bundle => bundle.AddText("tip", "Be kind"));
        Scripts.Run(
            """
            Host.LoaderManager.Instance:Load("tip.ab", function(record, args)
                print("lua: " .. record:GetAsset().Text .. args.ending)
            end, { ending = "!" }, 0)
            """
        );
        Step(10);

        Assert.Equal(["Be kind!"], TakePrinted());
    }

    [Fact]
    public void A_second_material_of_a_registered_name_is_refused()
    {
        // Both materials use one shader and so share its name, "X/Plain". The second registration
        // is ignored without an error, and the lookup still gives the first.
        Scripts.Run(
            """
            local shader = Host.Shader('@shader "X/Plain"\n@vertex\nvoid main() { }\n@fragment\nvoid main() { }')
            local first, second = Host.Material(shader), Host.Material(shader)
            Host.MaterialManager.AddRawMaterial(first)
            Host.MaterialManager.AddRawMaterial(second)
            print("lua: " .. tostring(Host.MaterialManager.GetRawMaterial("X/Plain") == first))
            """
        );

        Assert.Equal(["true"], TakePrinted());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_exit_question_quits_only_on_a_yes(bool yes)
    {
        // With true the game asks before it quits, so nothing ends until one of the two buttons is
        // clicked. A no leaves both the confirmation and the exit code unset.
        Scripts.Run("Host.GameContext.ExitGame(true)");
        (yes ? UIAlert.instance!.okButton : UIAlert.instance!.cancelButton).GetComponent<UiButton>()!.Click();

        Assert.Equal((yes, yes), (GameContext.IsExitConfirm, Application.ExitCode == 0));
    }
}
