/*
 * Receives the vendor SDK's messages and makes the launcher's calls to it. SdkInitSuccess starts
 * LoadAppContext, the way to the game, while SdkInitFailed leads to a dialog that restarts the
 * app. Either can arrive before the screens are loaded, so sdkInitSucc and sdkInitFailed keep the
 * outcome for the launcher's coroutines to read.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Launcher.Sdk;

namespace Tavra.Client.Launcher;

// The public methods here are the vendor SDK's messages, and it fixes their names.
public sealed partial class GameLauncher
{
    private bool sdkInitSucc;
    private bool sdkInitFailed;

    public void SdkInitSuccess()
    {
        BaseLogger.Info("SDK初始化成功");
        // A repeated message must not start a second LoadAppContext, which would run the whole
        // start sequence twice.
        if (sdkInitSucc)
            return;
        sdkInitSucc = true;
        StartTask(LoadAppContext());
    }

    public void SdkInitFailed(string? message)
    {
        sdkInitFailed = true;
        ApplicationConfig.SendNPlayerLog(NPlayerStep.SdkFailed, message);
        // The dialog needs the loaded screens. Before that ShowScreenUI shows it, and once the
        // game has started the failure is only recorded.
        if (baseUILoaded && !isGameStarted)
            HandlerSDKInitFailed();
    }

    public void AppNeedUpdate()
    {
        BaseLogger.Info("发现新版本需要强更");
        ApplicationConfig.hasNewAppVersion = true;
        // The updater is null after the launcher has left, and then there is nothing to pause.
        mGameUpdater?.downloadPause = true;
    }

    public void SdkCheckVersionFailure(string? message) =>
        NoteSdkFailure(ApmCode.SdkVersionCheckFailed, message, "SDK 检测版本失败");

    public void SdkLoadError(string? message) =>
        NoteSdkFailure(ApmCode.SdkDownloadFailed, message, "SDK更新下载过程中失败");

    public void SdkAPKResolvedError(string? message) =>
        NoteSdkFailure(ApmCode.SdkPackageUnreadable, message, "SDK更新下载成功后，apk解析失败");

    public void SdkNotNewVersion(string? message) => BaseLogger.Info(message);

    public void UpdateGameResAndStartGame() => UpdateGameRes();

    /// <summary>
    /// Does nothing while there is no SDK instance.
    /// </summary>
    private static void CallSdk(string method, params object?[] args) => BaseSDK.Instance?.Call(method, args);

    private static void NoteSdkFailure(int code, string? message, string logged)
    {
        UpdateAPMSender.Send(code, message);
        BaseLogger.Info(logged);
    }

    private static void HandlerSDKInitFailed() =>
        LauncherAlerts.DeadEnd(
            PluginLangConst.SdkInitFailure,
            PluginLangConst.Alert_Tip,
            PluginLangConst.Exit_Tryagain,
            (_, _) => CallSdk(SDKFunction.ReStartApp)
        );

    /// <summary>
    /// The codes are the SDK's own and follow no single pattern: TW becomes "hk" and KR becomes
    /// "2". For a language not listed the SDK is not called.
    /// </summary>
    private static void TellSdkTheLanguage()
    {
        var code = ApplicationConfig.currentLangType switch
        {
            LangType.CN => "cn",
            LangType.TW => "hk",
            LangType.EN => "en",
            LangType.VN => "vn",
            LangType.KR => "2",
            LangType.TH => "th",
            _ => null,
        };
        if (code is not null)
            CallSdk("selectLanguage", code);
    }
}
