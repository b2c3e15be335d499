using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Reports;
using Tavra.Engine.Platform;

namespace Tavra.Client.Launcher.Updates;

// The two ways to fetch one file. Each calls exactly one of its two outcomes, and every callback on the main thread.
public partial class GameExtResUpdater
{
    /// <summary>The task that streams a file to disk on the worker thread. It is off the local list meanwhile.</summary>
    public IEnumerator UpdateFileByHttpRequest(
        string filePath,
        Action<byte[]>? onDownloaded,
        Action? onDownloadFailed,
        Action<float>? onDownloadProgress
    )
    {
        diskFull = false;
        ApplicationConfig.localResList.RemoveItem(filePath);
        yield return Fetch(
            filePath,
            transfer => transfer.StartOnWorker(),
            onDownloaded,
            onDownloadFailed,
            onDownloadProgress
        );
    }

    /// <summary>The task that fetches a file into memory and writes it in the background.</summary>
    public IEnumerator UpdateFile(
        string filePath,
        Action<byte[]>? onDownloaded,
        Action? onDownloadFailed,
        Action<float>? onDownloadProgress
    ) => Fetch(filePath, transfer => transfer.StartInMemory(), onDownloaded, onDownloadFailed, onDownloadProgress);

    /// <summary>Begins to replace a file in the background. False when that could not even begin.</summary>
    public bool CreateBinFileAsync(string filePath, byte[] content)
    {
        return BackgroundWrite.Begin(filePath, content, LogFailure) is null;

        static void LogFailure(Exception? failure)
        {
            if (failure is not null)
                GLogger.Error(failure.Message);
        }
    }

    private IEnumerator Fetch(
        string filePath,
        Action<FileTransfer> start,
        Action<byte[]>? onDownloaded,
        Action? onDownloadFailed,
        Action<float>? onDownloadProgress
    )
    {
        if (!SafePath.IsRelative(filePath))
        {
            GLogger.Error("GameExtResUpdater : {0} is not inside the resource cache", filePath);
            onDownloadFailed?.Invoke();
            yield break;
        }

        var pack = currentPack;
        var transfer = new FileTransfer(
            FileUrl(filePath),
            ApplicationConfig.CachePath(filePath),
            mResList.GetItem(filePath)
        );
        Action tellProgress = () => onDownloadProgress?.Invoke(transfer.Progress);
        start(transfer);
        while (!transfer.IsDone)
        {
            Guarded.Call(tellProgress);
            yield return null;
        }

        if (transfer.Failure is { } failure)
        {
            Report(failure, pack);
            onDownloadFailed?.Invoke();
        }
        else
        {
            onDownloaded?.Invoke(transfer.Content);
        }
        yield return null;
    }

    private void Report(FileTransfer.Fault failure, int pack)
    {
        if (pack == currentPack)
            diskFull = AtomicFile.IsDiskFull(failure.Cause);
        UpdateAPMSender.Send(failure.Code, failure.Report);
        GLogger.Error(failure.Log);
    }
}
