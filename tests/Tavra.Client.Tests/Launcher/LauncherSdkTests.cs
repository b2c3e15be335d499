/*
 * Tests the exchange between the launcher and the platform's SDK, in both directions. Messages
 * posted to the root object by name play the SDK's answers, and the recording activity keeps the
 * launcher's calls in order. Both are checked over a whole launch, then on failure, on a forced
 * application update and on single calls. The last test covers the alert by which the player
 * answers.
 */
using Tavra.Client.Launcher;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Launcher.Sdk;
using Tavra.Client.Launcher.Updates;
using Tavra.Engine.Canvas;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Launcher;

public sealed class LauncherSdkTests : LauncherTest
{
    [Fact]
    public void Talks_to_the_sdk_in_order_starts_one_game_and_leaves()
    {
        ApplicationConfig.SwitchLangType((int)LangType.KR);
        Boot();
        Tell("SdkInitSuccess");
        // Posts the message on every pass, because it may come before the launcher is ready for
        // it. The repeats, and the five frames after them, must not start a second game.
        StepUntil(() =>
        {
            Tell("UpdateGameResAndStartGame");
            return GamesStarted > 0;
        });
        Step(5);

        // The order is part of the contract with the SDK. getRawChannelId() is filtered out, so
        // its place and number are free.
        Assert.Equal(
            "setCallbackTarget(Game) getGameId() hw_logloadStartBeforeLogin() selectLanguage(2) getSdkChannel() platform() checkUpdate()",
            string.Join(' ', Activity.Calls.Where(call => call != "getRawChannelId()"))
        );
        Assert.Equal((1, 2), (GamesStarted, Fetched.Length));

        // Once the game's own interface is up, the launcher's screens and components have to be
        // gone.
        Root.BroadcastMessage("OnRootUILoaded");
        Step();
        Assert.DoesNotContain(Stage.Roots, root => root.Name.EndsWith("UI"));
        Assert.DoesNotContain(Root.Components.ToArray(), component => component is GameLauncher or GameUpdater);
        Assert.Null(GameUpdateUI.Instance.loading);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offers_a_restart_whenever_the_sdk_fails(bool beforeTheScreens)
    {
        // No answer is queued, so the launcher waits for the SDK and the failure can come at
        // either moment. One that comes before the screens exist has to be shown once they do.
        Boot(sdkAnswer: null);
        if (!beforeTheScreens)
            StepUntil(() => GameUpdateUI.HasUpdateScreen);
        Tell("SdkInitFailed", "no service");
        Settle();
        // A late success must not carry the launch on: the main text stays at the SDK step.
        Tell("SdkInitSuccess");
        Step(10);

        Assert.Equal((PluginLangConst.SdkInitFailure, PluginLangConst.SdkInit), (Alert, Widget<UiText>("Main").Text));
        Press(Ok);
        Assert.Equal("reStartApp()", Activity.Calls[^1]);
    }

    [Fact]
    public void Stops_after_the_running_file_when_the_application_must_be_updated()
    {
        // Held until the launcher has the message: a message is only taken between frames, and a quick answer can
        // arrive, and the loop go on to the next file, within the frame that asked for it.
        var release = new TaskCompletionSource();
        Server.Intercept = async (http, next) =>
        {
            await (http.Request.Path.Value!.EndsWith("a.ab") ? release.Task : Task.CompletedTask);
            await next(http);
        };

        Boot();
        StepUntil(() => Fetched.Contains("a.ab"));
        Tell("AppNeedUpdate");
        StepUntil(() => ApplicationConfig.hasNewAppVersion);
        release.SetResult();
        StepUntil(() => CachedText("a.ab") is not null);
        Step(20);

        // a.ab was finished and stored, but after the message the loop did not go on to b.ab, nor
        // to the game.
        Assert.Equal((0, 0), (GamesStarted, TimesLogged("b.ab")));
    }

    [Fact]
    public void A_failed_call_gives_the_default_and_one_error()
    {
        // An exception as an answer is thrown by the call, while 3 is simply returned; read as
        // bytes below, it fails for its type.
        Activity.Answers["pay"] = new MissingMethodException("no such method");
        Activity.Answers["level"] = 3;
        SDK.Init(Root);
        // The second Init must not register the callback target again, as the last count shows.
        SDK.Init(Root);
        var sdk = SDK.Instance!;

        Assert.Equal(
            (3, "1", null),
            (sdk.CallReturnInt("level"), sdk.CallReturn("NewVersion"), sdk.CallReturnString("NewVersion"))
        );
        Assert.Equal((false, null), (sdk.CallReturnBool("pay"), sdk.CallReturnBytes("level")));
        // One error each for the call that threw and the one whose type did not fit; the three
        // calls before them log none.
        Assert.Equal(2, TimesLogged("调用异常"));
        Assert.Single(Activity.Calls, "setCallbackTarget(Game)");

        // With no activity to call, the default 0 comes back instead of an exception.
        ActivityBridge.Current = null;
        Assert.Equal(0, BaseSDK.Init(Root).CallReturnInt("level"));
    }

    /// <summary>
    /// Two buttons stand 100 to either side of the centre, a lone one stands in the middle, and
    /// null means that the button is not there.
    /// </summary>
    [Theory]
    [InlineData(GameUpdateUI.OK | GameUpdateUI.CANCEL, -100f, 100f)]
    [InlineData(GameUpdateUI.OK, 0f, null)]
    [InlineData(GameUpdateUI.CANCEL, null, 0f)]
    public void The_alert_places_its_buttons_and_closes_before_it_calls_back(int flags, float? okX, float? cancelX)
    {
        Boot(sdkAnswer: null);
        StepUntil(() => GameUpdateUI.HasUpdateScreen);
        var closed = new List<(int, object?, string?)>();

        // The callback notes the alert's text at the moment it runs; null there proves that the
        // alert closed first, so a callback may open another one.
        GameUpdateUI.Instance.Alert("Well?", "", flags, (flag, args) => closed.Add((flag, args, Alert)), args: "mine");
        Step();
        Assert.Equal((okX, cancelX), (XOf(Ok), XOf(Cancel)));
        // Clicks by position: 100 right of the centre hits Cancel beside OK, and the centre itself
        // hits whichever button is alone.
        Click(Screen.Size / 2 + new Vector2(cancelX ?? 0, 0));

        Assert.Equal([(cancelX is null ? GameUpdateUI.OK : GameUpdateUI.CANCEL, "mine", null)], closed);

        static float? XOf(string button) =>
            Stage.Find("UpdateUI/AlertPanel/ContentPanel/" + button)?.GetComponent<LayoutRect>()!.AnchoredPosition.X;
    }
}
