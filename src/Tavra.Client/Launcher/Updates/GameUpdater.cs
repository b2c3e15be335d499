using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Downloads;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Updates;

/// <summary>Brings the resource cache up to date before the game starts.</summary>
public partial class GameUpdater : ResUpdater
{
    private Action<bool>? Func_DownloadComplete;

    /// <param name="onComplete">Gets false when there is no list to go by. Not called once the application itself must be updated.</param>
    public virtual void BeginDownload(Action<bool>? onComplete)
    {
        Func_DownloadComplete = onComplete;
        BaseLogger.Info("下载ResList文件");
        var path = ApplicationConfig.GetServerResListUrl(false);
        var url = ApplicationConfig.OverHttps($"{ApplicationConfig.cdnResPatchUrl}/{path}");
        BaseLogger.Warning("ResList下载地址 " + url);
        DownloadList(url, path);
    }

    private void DownloadList(string url, string path)
    {
        (mState, progress) = (GameUpdaterState.DOWNLOAD_RES_LIST, 0);
        StartTask(GameDownloader.DownloadWhole(url, IsWholeList, OnFinished, share => progress = share));

        void OnFinished(bool succeeded, WebRequest request)
        {
            if (succeeded)
                TakeList(request, path, retry: () => DownloadList(url, path));
            else
                GoOnWithoutList(request);
        }
    }

    private void GoOnWithoutList(WebRequest request)
    {
        mState = GameUpdaterState.ERROR;
        UpdateAPMSender.Send(
            ApmCode.ResListDownloadFailed,
            $"忽略更新 下载失败{request.Url} {ErrorOf(request)} {DescribeServer(request)}"
        );
        BaseLogger.Error("下载ResList失败，真实请求url：{0}，错误信息：{1}", request.Url, ErrorOf(request));
        Complete(false);
    }

    private void TakeList(WebRequest request, string path, Action retry)
    {
        AppTools.CreateCacheFile(path + ".bak", request.Bytes);
        BaseLogger.Info("下载ResList并写入到本地成功");
        var text = request.Text;
        if (!IsResList(text))
        {
            const string Complaint = "ResList下载返回的文本有错误，暂时忽略更新";
            BaseLogger.Error(Complaint);
            UpdateAPMSender.Send(ApmCode.NotAResList, Complaint);
            Complete(false);
        }
        else if (TryCollect(text))
        {
            StartTask(DownloadFiles());
        }
        else
        {
            LauncherAlerts.RetryOrQuit(PluginLangConst.ResVersion_ParseError, retry);
        }
    }

    private bool TryCollect(string text)
    {
        try
        {
            mResList = new ResList();
            mResList.ReadByText(text);
            ApplicationConfig.localResList.KeepOnly(mResList.mItemMaps.ContainsKey);
            PlanDownloads();
            (mDownloadSpeed, mDownloadLastSize) = (0, 0);
            return true;
        }
        catch (Exception failure)
        {
            mState = GameUpdaterState.ERROR;
            UpdateAPMSender.Send(ApmCode.ResListUnreadable, "解析版本失败 " + failure.Message);
            BaseLogger.Error("解析版本失败：{0}", failure.Message);
            return false;
        }
    }

    private IEnumerator DownloadFiles()
    {
        foreach (var item in mDownloadFileList.TakeWhile(_ => !ApplicationConfig.hasNewAppVersion))
        {
            var countedBefore = mDownloadedFileCount;
            DownloadFile(item, useBackup: false);
            while (mDownloadedFileCount == countedBefore || mDownloadPause)
                yield return null;
        }
        if (ApplicationConfig.hasNewAppVersion)
            yield break;

        ApplicationConfig.localResList.UpdateVer(mResList.resNum, mResList.resVersion);
        yield return LocalListWriter.WriteOrAsk(onFailure: () => mState = GameUpdaterState.ERROR);
        Complete(true);
    }

    private void Complete(bool succeeded)
    {
        mState = GameUpdaterState.COMPLETE;
        Func_DownloadComplete?.Invoke(succeeded);
    }

    private static string DescribeServer(WebRequest request) =>
        $"目标资源ip地址为:{AppTools.GetCdnIpAddress()} {DescribeHeaders(request)}";
}
