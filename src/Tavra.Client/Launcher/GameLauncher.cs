/*
 * Boots the app on one scene object and leads it through two coroutines that meet. OnCreate sets
 * up the updater, the SDK and the configuration and starts ShowScreenUI; the SDK's success message
 * starts LoadAppContext, which waits for baseUILoaded, loads the versions and starts HandleDriver.
 * That path ends in StartGameDriver, which adds the game's component to the same object. OnFrame
 * paints the updater's progress meanwhile, and OnRootUILoaded removes the launcher.
 */
using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Launcher.Sdk;
using Tavra.Client.Launcher.Updates;
using Tavra.Engine.Input;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Launcher;

/// <summary>
/// The boot scene's one component. It shows the launcher's screens, waits for the vendor SDK, brings the resources up
/// to date and hands its object over to the game.
/// </summary>
public sealed partial class GameLauncher : SceneComponent, IFrameHook
{
    private const string GameComponent = "GameMain";

    private GameUpdater? mGameUpdater;
    private bool baseUILoaded;
    private bool isGameStarted;

    public override void OnCreate()
    {
        Screen.NeverSleep = true;
        Application.RunInBackground = true;
        SceneObject.KeepAcrossScenes();
        SceneObject.AddComponent<RawTextureMgr>();
        // Created before BaseSDK.Init, so that an early SDK message such as AppNeedUpdate finds
        // it.
        mGameUpdater = SceneObject.AddComponent<GameUpdater>();
        BaseSDK.Init(SceneObject);
        ApplicationConfig.SendNPlayerLog(NPlayerStep.LauncherCreated);
        ApplicationConfig.InitBaseConfig();
        StartTask(ShowScreenUI());
    }

    public void OnFrame()
    {
        // While the state is NONE nothing is painted here, so the text set by the other steps
        // stays visible.
        if (mGameUpdater is { state: not GameUpdaterState.NONE } updater)
            Paint(updater.GetProgressMainTitle(), updater.GetProgressSubTitle(), updater.GetProgress());
        if (Keyboard.WasReleased(KeyCode.Escape))
            CallSdk(SDKFunction.ShowExitDialog);
    }

    /// <summary>The game's message that its own interface has arrived: the launcher leaves.</summary>
    public void OnRootUILoaded()
    {
        GameUpdateUI.Instance.DestroyUpdateUI();
        this.Destroy();
        // The components go but the scene object stays, since the game's component sits on it. The
        // cleared field also stops UpdateGameRes.
        mGameUpdater?.Destroy();
        mGameUpdater = null;
    }

    /// <summary>
    /// Has no effect until the loading screen exists.
    /// </summary>
    private static void Paint(string title, string subTitle = "", float progress = 0) =>
        GameUpdateUI.Instance.loading?.Display(title, subTitle, progress);

    private static void ErrorAPM(int code, string text)
    {
        UpdateAPMSender.Send(code, text);
        BaseLogger.Error(text);
    }

    private static void OnExitGame(int flag, object? args) => Application.Quit();

    private static void FailVersionCheck() =>
        LauncherAlerts.DeadEnd(
            PluginLangConst.Update_Check_Fail,
            PluginLangConst.Update_Check_Fail,
            PluginLangConst.Exit,
            OnExitGame
        );

    private IEnumerator ShowScreenUI()
    {
        yield return GameUpdateUI.Instance.LoadScreenUI();
        yield return GameUpdateUI.Instance.LoadUpdateUI();
        // Set only after both screens are loaded, as it releases LoadAppContext and allows
        // SdkInitFailed to show its dialog.
        baseUILoaded = true;
        if (!sdkInitSucc)
            Paint(PluginLangConst.SdkInit);
        // Catches a failure that came while the screens were loading, when SdkInitFailed could
        // only note it.
        if (sdkInitFailed)
            HandlerSDKInitFailed();
    }

    private IEnumerator LoadAppContext()
    {
        while (!baseUILoaded)
            yield return null;
        if (sdkInitFailed)
        {
            HandlerSDKInitFailed();
            yield break;
        }

        BaseLogger.Debug("InitAppContext");
        ApplicationConfig.OnSdkInitSucc();
        CallSdk("hw_logloadStartBeforeLogin");
        TellSdkTheLanguage();

        // Each step is awaited in turn: this one fills mAppVersionInfo, which the clearing step
        // takes as its argument and UpdateGameRes later relies on.
        yield return ApplicationConfig.LoadAppVersion();
        if (ApplicationConfig.mAppVersionInfo is not { } package)
        {
            FailVersionCheck();
            yield break;
        }
        yield return CheckClearPersistentDataPath(package);
        yield return ApplicationConfig.InitAppContext();
        StartTask(HandleDriver());
    }

    private void StartGameDriver()
    {
        // The SDK can report its failure after LoadAppContext has passed its own test, so it is
        // tested again here.
        if (sdkInitFailed)
        {
            BaseLogger.Error("SDK初始化失败，无法启动游戏");
            return;
        }
        BaseLogger.Info("反射获取gamestarter");
        // By name: the launcher knows nothing of the game that it starts.
        if (ComponentTypes.Find(GameComponent) is not { } game)
        {
            ErrorAPM(ApmCode.GameMissing, $"The game's module is missing: there is no component {GameComponent}.");
            return;
        }

        try
        {
            // Set before the component is added, so that anything its creation sets off already
            // sees the game as started. It stays set if the creation throws, and UpdateGameRes
            // then makes no second attempt.
            isGameStarted = true;
            SceneObject.AddComponent(game);
            RawTextureMgr.Instance?.LoadRawLoginBG();
            BaseLogger.Info("添加gamestarter完成" + game.Name);
        }
        catch (Exception failure)
        {
            // Takes the innermost exception, because a wrapper's message would hide the real
            // cause. The stack trace goes to the log only.
            var cause = failure.GetBaseException();
            ErrorAPM(ApmCode.GameStartFailed, cause.Message);
            BaseLogger.Error($"初始化启动器报错{cause.Message}\n{cause.StackTrace}");
        }
    }
}
