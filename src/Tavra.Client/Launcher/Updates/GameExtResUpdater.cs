using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Downloads;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Updates;

/// <summary>
/// Fetches the next extension pack while the game runs: a numbered resource list, then its changed files one at a
/// time. The scripts start it, poll it, and may pause or cancel it. It shows nothing itself.
/// </summary>
public partial class GameExtResUpdater : ResUpdater
{
    private const string FormatError = "格式错误";
    private const string FileError = "游戏扩展资源下载失败，请检查网络并重试";

    /// <summary>The component last created.</summary>
    public static GameExtResUpdater? Instance;

    /// <summary>After a failure: whether it was for lack of space.</summary>
    public bool diskFull;

    private Action? Func_DownloadComplete;
    private Action<string?>? Func_DownloadError;

    // Counts the packs begun. A cancelled pack's last transfer runs on, and by this knows to keep to itself.
    private int currentPack;

    /// <summary>Ends the pack without waiting for the current file, and without a callback.</summary>
    public bool downloadCancel { get; set; }

    public int DownloadedFileCount => mDownloadedFileCount;

    public int TotalFileCount => mTotalFileCount;

    public static bool CheckNeedUpdateExtRes() =>
        ApplicationConfig.localResList.resVersion < ApplicationConfig.localResList.resNum;

    /// <summary>Records a stored file. The list is written at the pack's end, or when the scripts ask.</summary>
    public static void AddLocalItem(ResItem item)
    {
        ApplicationConfig.localResList.AddItem(item);
        ApplicationConfig.MarkLocalResListDirty();
    }

    public override void OnCreate() => Instance = this;

    /// <summary>Starts the next pack, unless one is under way.</summary>
    public virtual void BeginDownload(Action? loadComplete, Action<string?>? loadError)
    {
        if (mState is GameUpdaterState.DOWNLOAD_RES_LIST or GameUpdaterState.DOWNLOAD_FILE_ITEM)
            return;
        (Func_DownloadComplete, Func_DownloadError) = (loadComplete, loadError);
        DownloadResListFile();
    }

    /// <summary>Whether the file belongs to the current pack, fetched already or not.</summary>
    public bool IsDownloading(string filePath) => mDownloadFileList.Exists(item => item.path == filePath);

    public void OnError(string? message) => Func_DownloadError?.Invoke(message);

    public void Destroy()
    {
        Instance = null;
        (Func_DownloadComplete, Func_DownloadError) = (null, null);
        Lifetime.Destroy(this);
    }

    protected virtual void DownloadResListFile()
    {
        BeginPack();
        var listPath = ApplicationConfig.GetServerResListUrl(true);
        // The list vouches for every file in it.
        var url = ApplicationConfig.OverHttps($"{ApplicationConfig.cdnResPatchUrl}/{listPath}");
        GLogger.Debug("ResList下载地址:{0}", url);
        progress = 0;
        mState = GameUpdaterState.DOWNLOAD_RES_LIST;
        StartTask(
            ExtDownloader.DownloadWhole(
                url,
                IsWholeList,
                (ok, list) => OnListArrived(ok, list, listPath),
                share => progress = share
            )
        );
    }

    protected virtual void OnDownLoadComplete()
    {
        GLogger.Debug("分包资源下载完成 更新资源版本文件号 ver：{0}", mResList.resVersion);
        try
        {
            ApplicationConfig.UpdateLocalResList(mResList.resNum, mResList.resVersion);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            GLogger.Exception(failure);
            diskFull = AtomicFile.IsDiskFull(failure);
            Fail(FileError);
            return;
        }
        mState = GameUpdaterState.COMPLETE;
        Func_DownloadComplete?.Invoke();
    }

    private void BeginPack()
    {
        currentPack++;
        downloadCancel = false;
    }

    private void OnListArrived(bool ok, WebRequest list, string listPath)
    {
        if (!ok)
        {
            UpdateAPMSender.Send(
                ApmCode.ExtListDownloadFailed,
                $"下载失败 {list.Url} {ErrorOf(list)} 目标资源ip地址为:{GameUtility.GetCdnIpAddress()} {DescribeHeaders(list)}"
            );
            GLogger.Error("下载ResList失败，真实请求url：{0}，错误信息：{1}", list.Url, ErrorOf(list));
            Fail(ErrorOf(list));
            return;
        }

        GLogger.Debug("ResList下载成功:{0}", list.Url);
        var text = list.Text;
        if (!IsResList(text))
        {
            RefuseList(list.Url);
            return;
        }
        if (AppTools.CreateCacheFile(listPath + ".bak", list.Bytes))
            GLogger.Debug("下载ResList并写入到本地成功");
        StartTask(CollectNeedUpdateResList(text, list.Url));
    }

    private IEnumerator CollectNeedUpdateResList(string text, string url)
    {
        var list = new ResList();
        var parse = new Task(() => list.ReadByText(text));
        LoomMgr.RunAsync(parse.RunSynchronously);
        while (!parse.IsCompleted)
            yield return null;

        if (parse.IsFaulted)
        {
            RefuseList(url);
            yield break;
        }
        mResList = list;
        PlanDownloads();
        StartTask(DownloadPlannedFiles(currentPack));
    }

    private void RefuseList(string url)
    {
        UpdateAPMSender.Send(
            ApmCode.NotAResList,
            $"下载失败格式错误 {url}目标资源ip地址为:{GameUtility.GetCdnIpAddress()}"
        );
        GLogger.Error("下载ResList失败，真实请求url：{0}，格式错误", url);
        Fail(FormatError);
    }

    private void Fail(string? message)
    {
        mState = GameUpdaterState.ERROR;
        OnError(message);
    }
}
