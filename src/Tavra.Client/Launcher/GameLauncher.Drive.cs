/*
 * Takes the launcher from the version list to the start of the game. HandleDriver waits for
 * DownloadVersionListFile, whose loop ends when InitGameVersions sets mServerVersionInfo, and then
 * goes through CheckAppUpdate to UpdateGameRes. That method compares the held resource version
 * with the server's and either starts the game directly or hands over to the GameUpdater, which
 * calls OnResUpdateComplete at the end. mServerVersionInfo, isGameStarted and the updater's state
 * decide whether UpdateGameRes acts.
 */
using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Downloads;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Launcher.Sdk;
using Tavra.Client.Launcher.Updates;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Platform;
using Tavra.Engine.Web;
using static Tavra.Client.Launcher.Configuration.ApplicationConfig;

namespace Tavra.Client.Launcher;

// From the version list to the start of the game.
public sealed partial class GameLauncher
{
    // What the player is shown of why there is no version list.
    private const string Offline = "1000";
    private const string ListUnreadable = "1001";
    private const string ListNotDownloaded = "1002";

    /// <summary>Set once the version list is applied.</summary>
    private VersionParser? mServerVersionInfo;

    /// <summary>
    /// HandleDriver does not wait for the answer, so the version check goes on behind this dialog.
    /// </summary>
    private static void OfferToLeaveDebugMode() =>
        GameUpdateUI.Instance.Alert(
            PluginLangConst.DebugModeTip,
            PluginLangConst.Alert_Warn,
            GameUpdateUI.OK | GameUpdateUI.CANCEL,
            (flag, _) =>
            {
                if (flag != GameUpdateUI.OK)
                    return;
                BaseLogger.openDebugger = false;
                StoredSettings.SetString("openDebugScreen", "false");
            }
        );

    /// <summary>Whether the resources need a check whatever the versions say.</summary>
    private static bool IsFixedErrorAppVersion() =>
        localResList.resVersion == 0 || IsNeedCheckUpdateLangPackRes() || (IsReleased && isTestApp);

    private IEnumerator HandleDriver()
    {
        if (BaseLogger.openDebugger)
            OfferToLeaveDebugMode();
        Paint(PluginLangConst.Update_Checking);
        // Must end before CheckAppUpdate, because UpdateGameRes returns at once while
        // mServerVersionInfo is null.
        yield return DownloadVersionListFile();
        CheckAppUpdate();
    }

    /// <summary>Ends only once the list is applied.</summary>
    private IEnumerator DownloadVersionListFile()
    {
        BaseLogger.Info("下载VersionList文件");
        var url = $"{OverHttps(cdnResRootUrl)}/{VersionListPath}";
        BaseLogger.Warning("VersionList下载地址 " + url);
        // Starts the first attempt only. Later ones come from the retry dialog, while the loop
        // below just looks at the field once a frame.
        Attempt();
        while (mServerVersionInfo is null)
            yield return null;

        // Serves as the dialog's retry action too, so the network is tested again on each try.
        void Attempt()
        {
            if (Device.IsNetworkReachable)
                StartTask(GameDownloader.Download(url, true, OnFinished, ShowProgress));
            else
                OfferRetry(Offline);
        }

        void OnFinished(bool succeeded, WebRequest request)
        {
            if (!succeeded)
            {
                UpdateAPMSender.Send(ApmCode.VersionListFailed, $"下载失败 {request.Url} {request.Error}");
                BaseLogger.Error("下载VersionList失败，真实请求url：{0}，错误信息：{1}", request.Url, request.Error);
                OfferRetry(ListNotDownloaded);
            }
            else if (!TryApplyVersionList(request))
            {
                OfferRetry(ListUnreadable);
            }
        }

        void OfferRetry(string code) =>
            LauncherAlerts.RetryOrQuit(LenientFormat.Fill(PluginLangConst.Network_exception, code), Attempt);

        static void ShowProgress(float share) => Paint(PluginLangConst.Update_Checking, "", share);
    }

    /// <summary>
    /// True means that nothing was thrown, not that an entry was found. When the list has no entry
    /// for the platform, InitGameVersions shows the exit dialog and returns normally, so no retry
    /// is offered.
    /// </summary>
    private bool TryApplyVersionList(WebRequest request)
    {
        // A failed write is only logged, because the list is parsed from the bytes in memory and
        // not from the cached file.
        if (!AppTools.CreateCacheFile(VersionListPath, request.Bytes))
            BaseLogger.Error(
                "下载VersionList成功、但写入本地失败，写入地址：{0}",
                $"{cacheRootPath}/{VersionListPath}"
            );
        BaseLogger.Info("下载VersionList并写入到本地成功");
        try
        {
            InitGameVersions(request.Bytes);
            return true;
        }
        catch (Exception)
        {
            ErrorAPM(ApmCode.VersionListFailed, "解析VersionList出错，内容：" + request.Text);
            return false;
        }
    }

    private void InitGameVersions(byte[] versionList)
    {
        var entries = VersionParser.ParseVersionList(versionList);
        // The app config names the SDK method that returns the channel; without that setting the
        // SDK is not asked. A name that the list lacks gives way to default_platform below.
        platformName = GetAppConfig(K_GetSdkChannelMethod) is { Length: > 0 } method ? AskSdk(method) : "";
        BaseLogger.Info("平台简称：{0}", platformName);
        if (!entries.ContainsKey(platformName))
        {
            BaseLogger.Info("使用默认平台版本");
            platformName = default_platform;
        }

        if (!entries.TryGetValue(platformName, out var entry))
        {
            FailVersionCheck();
            return;
        }
        // Comes before the assignment because a non-null mServerVersionInfo lets the waiting
        // coroutine go on. If this call throws, the field stays null and the player is offered a
        // retry.
        SetCdnResPatchUrl(entry);
        mServerVersionInfo = entry;
    }

    private void CheckAppUpdate()
    {
        // The answer is not awaited. If the SDK finds a new app version, AppNeedUpdate pauses the
        // updater later.
        CallSdk(SDKFunction.CheckUpdate);
        UpdateGameRes();
    }

    /// <summary>The SDK may ask for this at any time; it only acts between the version list and the update.</summary>
    private void UpdateGameRes()
    {
        // A null updater also ends the method here, since null differs from NONE; so nothing
        // happens once OnRootUILoaded has cleared it. Any other state than NONE means that an
        // update has already begun.
        if (mServerVersionInfo is not { } server || isGameStarted || mGameUpdater?.state != GameUpdaterState.NONE)
            return;
        BaseLogger.Info("<<检查资源更新>>");
        if (mCacheVersionInfo is null)
            UpdateVersionFile();

        // The cache's version goes before the package's. One of them exists, because
        // LoadAppContext stops before the version list when the package's version is missing.
        var held = (mCacheVersionInfo ?? mAppVersionInfo)!.resVersion;
        var holder = mCacheVersionInfo is null ? "本地app资源版本" : "本地缓存资源版本";
        BaseLogger.Info($"{holder} : {held} 服务器最新资源版本 : {server.resVersion}");
        // A released build downloads when it holds an older version than the server's; an equal or
        // newer one passes. Builds that are not released skip that comparison and download only
        // for the other two conditions.
        if ((IsReleased && held < server.resVersion) || forceUpdate || IsFixedErrorAppVersion())
        {
            DownLoadGameRes(mGameUpdater);
            return;
        }

        IsForcedCheckPending = false;
        StartGameDriver();
    }

    private void DownLoadGameRes(GameUpdater updater)
    {
        SendNPlayerLog(NPlayerStep.DownloadBegan);
        updater.BeginDownload(OnResUpdateComplete);
    }

    /// <summary>After a failed update the game still starts, with what the cache and the package hold.</summary>
    private void OnResUpdateComplete(bool succeeded)
    {
        SendNPlayerLog(NPlayerStep.UpdateEnded, succeeded.ToString());
        // After a failure this block is skipped, so resVersion and IsForcedCheckPending keep the
        // values they had.
        if (succeeded)
        {
            resVersion = PatchVersion;
            UpdateVersionFile();
            IsForcedCheckPending = false;
            OnLangPackResCheckFinished();
        }
        StartGameDriver();
    }
}
