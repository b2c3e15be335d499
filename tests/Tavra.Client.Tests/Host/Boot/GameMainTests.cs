/*
 * Checks the boot chain of GameMain and the events it forwards once running. The chain goes
 * through the manifest, the UI root, the shader, data and Lua bundles, and then the scripts; tests
 * break it at one link or let it finish. Results are read from Lua prints, vendor calls, logged
 * errors and static state such as StartFailure. Tests that need the scripts use Boot, while those
 * that stop the chain or look at its first moments use HandOver.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Boot;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Scripting;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Ui.Root;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Input;
using Tavra.Engine.Platform;

namespace Tavra.Client.Tests.Host.Boot;

public sealed class GameMainTests : BootedTest
{
    [Fact]
    public void Boots_to_StartGame_and_passes_every_event_on()
    {
        var game = Boot();
        Assert.Equal(["StartGame"], TakePrinted());
        // Only the last two calls are compared, so earlier vendor calls in the boot may change
        // freely.
        Assert.Equal(["hw_logloadFinishBeforeLogin", "GetStatusBarHeight"], SdkCalls.TakeLast(2));

        Scripts.Run("verbose = true");
        // A frame exactly one fixed step long gives one FixedUpdate. The numbers expected below
        // are argument counts, so "Update 4" means four arguments, not a fourth frame.
        Step(frameTime: Time.FixedDelta);
        Scripts.Run("verbose = false");
        game.OnPause(true);
        game.OnPause(false);
        PressBack();
        game.OnQuit();

        Assert.Equal(
            [
                "FixedUpdate 1",
                "Update 4",
                "LateUpdate 0",
                "OnApplicationLostFocus",
                "OnApplicationFocus",
                "ExitGame",
                "DestroyGame",
            ],
            TakePrinted()
        );
        Assert.DoesNotContain("showExitDialog", SdkCalls);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// hasUiRoot shows how far the chain got: the manifest and uiroot.ab come before the UI root
    /// exists, the other three after it.
    /// </summary>
    [Theory]
    [InlineData("Android", "the bundle manifest", false)]
    [InlineData("ui/uiroot.ab", "ui/uiroot.ab", false)]
    [InlineData("shader.ab", "shader.ab", true)]
    [InlineData("data.ab", "data.ab", true)]
    [InlineData("lua64.ab", "lua64.ab", true)]
    public void Stops_at_a_bundle_that_fails_and_names_it(string damaged, string named, bool hasUiRoot)
    {
        HandOver(damaged: damaged);
        StepUntil(() => Errors.Any(error => error.Contains($"cannot start: {named} could not be loaded")));
        // Ten more frames give the chain time to go on wrongly before the state is checked.
        Step(10);
        PressBack();

        Assert.NotNull(GameMain.StartFailure);
        Assert.Equal(hasUiRoot, UIRoot.uiRoot is not null);
        Assert.Null(ScriptLuaModule.Instance);
        // With no script module to take the back key, it goes to the vendor, exactly once.
        Assert.Single(SdkCalls, "showExitDialog");
    }

    [Fact]
    public void A_pending_application_update_ends_the_chain_after_the_UI_root()
    {
        HandOver();
        // Set after HandOver, which runs InitBaseConfig, and before the first step, so the chain
        // meets it on its way.
        ApplicationConfig.hasNewAppVersion = true;
        StepUntil(() => UIRoot.uiRoot is not null);
        Step(30);

        Assert.False(GameMain.HasStartedScripts);
        Assert.All(
            (string[])["shader.ab", "data.ab", "lua64.ab"],
            bundle => Assert.Null(AssetBundleManager.GetLoadingAssetBundle(bundle))
        );
    }

    /// <summary>
    /// Only the exact lower-case text counts. Errors are logged in both cases.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    public void The_stored_switch_opens_the_full_log(string stored, bool logsInfo)
    {
        // Must be stored before HandOver, since the level is checked without a single step in
        // between.
        StoredSettings.SetString("openDebugScreen", stored);
        HandOver();

        Assert.Equal((logsInfo, true), (BaseLogger.IsLogged(LogLevel.INFO), BaseLogger.IsLogged(LogLevel.ERROR)));
    }

    /// <summary>
    /// Both limits must be met. From x = 10, a drag to 209 is one pixel short; 210 makes 200
    /// pixels, but 7.9 seconds is too brief and 8.1 is enough.
    /// </summary>
    [Theory]
    [InlineData(209, 8.1f, false)] // dragged 199 pixels
    [InlineData(210, 7.9f, false)]
    [InlineData(210, 8.1f, true)]
    public void Three_fingers_dragged_and_held_offer_the_debug_mode(float draggedTo, float held, bool offered)
    {
        Boot();
        void Touch(TouchPhase phase, float x)
        {
            for (var finger = 1; finger <= 3; finger++)
                InputFeed.Finger(finger, phase, new Vector2(x, finger * 50));
        }

        Touch(TouchPhase.Began, 10);
        Step();
        Touch(TouchPhase.Moved, draggedTo);
        StepFor(held);
        Assert.Equal(offered, UIAlert.instance!.SceneObject.IsActive);

        if (!offered)
            return;
        UIAlert.instance.okButton.GetComponent<UiButton>()!.Click();
        // The value stored is the one that opens the full log at the next start.
        Assert.Equal("true", StoredSettings.GetString("openDebugScreen"));
    }

    [Theory]
    [InlineData(Hooks, "ExitGame", "")]
    [InlineData("require 'Tavra.Missing'", "", "showExitDialog")] // scripts that never started
    public void The_scripts_hear_the_back_key_go_down_and_the_vendor_hears_it_come_up(
        string entryModule,
        string onPress,
        string onRelease
    )
    {
        Boot(entryModule);
        TakePrinted();
        var sdkCallsTaken = SdkCalls.Count;
        // SdkCalls only grows, so the mark moves on with each call, and each answer holds just
        // what is new.
        string Heard()
        {
            var heard = string.Join(" ", [.. TakePrinted(), .. SdkCalls.Skip(sdkCallsTaken)]);
            sdkCallsTaken = SdkCalls.Count;
            return heard;
        }

        InputFeed.Key(KeyCode.Escape, down: true);
        // Three frames with the key held show that the press is reported once and not per frame.
        Step(3);
        Assert.Equal(onPress, Heard());
        InputFeed.Key(KeyCode.Escape, down: false);
        Step(3);
        Assert.Equal(onRelease, Heard());
    }
}
