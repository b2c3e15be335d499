using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Versions;

namespace Tavra.Client.Launcher.Updates;

public partial class GameExtResUpdater
{
    /// <summary>The task that fetches the files of the list last compared, for a script that starts it itself.</summary>
    public IEnumerator DownloadResItems()
    {
        BeginPack();
        return DownloadPlannedFiles(currentPack);
    }

    private IEnumerator DownloadPlannedFiles(int pack)
    {
        GLogger.Debug("开始下载分包资源 ver：{0}", mResList.resVersion);
        bool Stopped() => downloadCancel || pack != currentPack;

        foreach (var item in mDownloadFileList.TakeWhile(_ => !Stopped()))
        {
            var transfer = StartFile(item, pack);
            while (!Stopped() && (!transfer.IsStored || mDownloadPause))
                yield return null;
        }

        // An error callback may have begun the next pack already; the state is then that pack's.
        if (pack != currentPack)
            yield break;
        if (downloadCancel)
        {
            GLogger.Debug("下载失败时，取消下载 ver：{0}", mResList.resVersion);
            mState = GameUpdaterState.NONE;
        }
        else
        {
            OnDownLoadComplete();
        }
    }

    private PackFile StartFile(ResItem item, int pack)
    {
        mCurrentDownLoadFileSize = 0;
        mState = GameUpdaterState.DOWNLOAD_FILE_ITEM;
        var file = new PackFile(this, item, pack);
        StartTask(UpdateFileByHttpRequest(item.path, file.OnStored, file.OnFailed, file.OnProgress));
        return file;
    }

    /// <summary>One file's outcome. It always reaches the local list, but the counters only while its pack is current.</summary>
    private sealed class PackFile(GameExtResUpdater updater, ResItem item, int pack)
    {
        public bool IsStored { get; private set; }

        private bool IsCurrent => pack == updater.currentPack;

        public void OnProgress(float share)
        {
            if (IsCurrent)
                updater.mCurrentDownLoadFileSize = item.size * share;
        }

        public void OnStored(byte[] content)
        {
            IsStored = true;
            AddLocalItem(item);
            if (IsCurrent)
                updater.CountDownloaded(item, content.Length);
        }

        public void OnFailed()
        {
            // The transfer has taken the file off the local list.
            ApplicationConfig.MarkLocalResListDirty();
            if (!IsCurrent)
                return;
            updater.downloadCancel = true;
            updater.Fail(FileError);
        }
    }
}
