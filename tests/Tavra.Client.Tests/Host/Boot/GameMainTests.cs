using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Boot;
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
        Assert.Equal(["hw_logloadFinishBeforeLogin", "GetStatusBarHeight"], SdkCalls.TakeLast(2));

        Scripts.Run("verbose = true");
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
        Step(10);
        PressBack();

        Assert.NotNull(GameMain.StartFailure);
        Assert.Equal(hasUiRoot, UIRoot.uiRoot is not null);
        Assert.Null(ScriptLuaModule.Instance);
        Assert.Single(SdkCalls, "showExitDialog");
    }

    [Fact]
    public void A_pending_application_update_ends_the_chain_after_the_UI_root()
    {
        HandOver();
        ApplicationConfig.hasNewAppVersion = true;
        StepUntil(() => UIRoot.uiRoot is not null);
        Step(30);

        Assert.False(GameMain.HasStartedScripts);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    public void The_stored_switch_opens_the_full_log(string stored, bool logsInfo)
    {
        StoredSettings.SetString("openDebugScreen", stored);
        HandOver();

        Assert.Equal((logsInfo, true), (BaseLogger.IsLogged(LogLevel.INFO), BaseLogger.IsLogged(LogLevel.ERROR)));
    }

    [Fact]
    public void Three_fingers_dragged_and_held_offer_the_debug_mode()
    {
        Boot();
        void Touch(TouchPhase phase, float x)
        {
            for (var finger = 1; finger <= 3; finger++)
                InputFeed.Finger(finger, phase, new Vector2(x, finger * 50));
        }

        Touch(TouchPhase.Began, 10);
        Step();
        Touch(TouchPhase.Moved, 209);
        StepFor(8.1f);
        Assert.False(UIAlert.instance!.SceneObject.IsActive);

        Touch(TouchPhase.Moved, 210);
        Step();
        UIAlert.instance.okButton.GetComponent<UiButton>()!.Click();
        Assert.Equal("true", StoredSettings.GetString("openDebugScreen"));
    }
}
