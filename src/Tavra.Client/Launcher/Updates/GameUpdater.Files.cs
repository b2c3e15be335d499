using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Downloads;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Updates;

// One file: fetched, checked, written and recorded, in that order, so that an update can be cut off anywhere.
public partial class GameUpdater
{
    private void DownloadFile(ResItem item, bool useBackup)
    {
        (mState, mCurrentDownLoadFileSize) = (GameUpdaterState.DOWNLOAD_FILE_ITEM, 0);
        BaseCoroutineHelper.Instance.StartCoroutine(
            GameDownloader.DownloadAtMost(
                FileUrl(item.path),
                item.LongestLength,
                (succeeded, request) => OnFileDownloaded(item, succeeded, request),
                share => mCurrentDownLoadFileSize = item.size * share,
                useBackup
            )
        );
    }

    private void OnFileDownloaded(ResItem item, bool succeeded, WebRequest request)
    {
        if (!succeeded)
        {
            UpdateAPMSender.Send(ApmCode.FileDownloadFailed, $"下载失败 {request.Url} 错误原因:{request.Error}");
            BaseLogger.Error("GameUpdater [1]: Download Failed ({0})", request.Url);
            OfferRetry(item, PluginLangConst.DownResFail);
        }
        else if (MD5Hash.Get(request.Bytes) is var md5 && md5 != item.md5)
        {
            UpdateAPMSender.Send(
                ApmCode.FileMd5Wrong,
                $"md5不正确 {request.Url} 当前：{md5} 目标:{item.md5} {DescribeServer(request)}"
            );
            BaseLogger.Error("GameUpdater [1]: Download File MD5 Not Pass ({0}({1}/{2}))", request.Url, md5, item.md5);
            // The server that sent wrong bytes would most likely send them again.
            OfferRetry(item, PluginLangConst.Res_Verify_Fail, useBackup: true);
        }
        else if (!TryStore(item, request.Bytes))
        {
            UpdateAPMSender.Send(ApmCode.FileWriteFailed, "本地写入失败 " + request.Url);
            BaseLogger.Error("GameUpdater [1]: CreateBinFile Failed ({0}", request.Url);
            OfferRetry(item, PluginLangConst.WriteRes_Error_DiskFull);
        }
        else
        {
            CountDownloaded(item, request.Bytes.Length);
        }
    }

    private static bool TryStore(ResItem item, byte[] content)
    {
        if (!AppTools.CreateCacheFile(item.path, content))
            return false;
        ApplicationConfig.localResList.AddItem(item);
        return LocalListWriter.TryWrite();
    }

    private void OfferRetry(ResItem item, string message, bool useBackup = false)
    {
        mState = GameUpdaterState.ERROR;
        LauncherAlerts.RetryOrQuit(message, () => DownloadFile(item, useBackup));
    }
}
