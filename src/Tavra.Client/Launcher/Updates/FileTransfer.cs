using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.Launcher.Downloads;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Platform;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Updates;

/// <summary>
/// One file of an extension pack on its way into the cache. Loaders prefer any cached file, so it gets its name only
/// after its MD5 is checked. Another thread ends it; the outcome may be read once <see cref="IsDone"/> says so.
/// </summary>
/// <param name="listed">Without an entry in the pack's list, nothing vouches for the file and it is refused.</param>
internal sealed class FileTransfer(string url, string cachePath, ResItem? listed)
{
    private volatile bool isDone;
    private volatile float progress;

    public bool IsDone => isDone;

    public float Progress => progress;

    public byte[] Content { get; private set; } = [];

    public Fault? Failure { get; private set; }

    private string ListedMd5 => listed?.md5 ?? "null";

    private long Longest => listed?.LongestLength ?? long.MaxValue;

    /// <summary>Streams the file to disk beside its place, and moves it there once it is checked.</summary>
    public void StartOnWorker() =>
        Downloader.SingleDownload(
            new(url, AtomicFile.StagingPath(cachePath)) { longest = Longest },
            (ok, unit) => End(ok ? Install(unit) : DownloadFault(unit)),
            (received, length) =>
                progress = Math.Min(1, received / Math.Max(1f, length < 0 ? listed?.size ?? 0 : length))
        );

    /// <summary>Checks the file in memory, then writes it in the background.</summary>
    public void StartInMemory() =>
        BaseCoroutineHelper.Instance.StartCoroutine(
            ExtDownloader.DownloadAtMost(url, Longest, OnResponse, share => progress = share)
        );

    private Fault DownloadFault(Downloader.DownloadUnit unit) =>
        new(
            ApmCode.ExtFileDownloadFailed,
            $"下载失败 {url}\n {unit.downError}",
            $"GameExtResUpdater : HttpWebRequest Download Failed ({url})",
            unit.Failure
        );

    private Fault? Install(Downloader.DownloadUnit unit)
    {
        try
        {
            if (WrongMd5Of(unit.bytes!) is { } md5)
            {
                var headerNames = string.Concat(unit.headers!.Keys);
                return new(
                    ApmCode.ExtFileMd5Wrong,
                    $"md5不正确 {url} 当前：{md5} 目标:{ListedMd5} 目标资源ip地址为:{GameUtility.GetCdnIpAddress()} 响应头：{headerNames}",
                    $"GameExtResUpdater : HttpWebRequest Download File MD5 Not Pass ({url}({md5}/{ListedMd5}))"
                );
            }
            File.Move(unit.writePath, cachePath, overwrite: true);
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return WriteFault(url, failure);
        }
        finally
        {
            AppTools.DeleteFile(unit.writePath);
        }
    }

    private void OnResponse(bool ok, WebRequest response)
    {
        var from = response.Url;
        if (!ok)
        {
            End(
                new(ApmCode.ExtFileDownloadFailed, $"下载失败 {from}", $"GameExtResUpdater : Download Failed ({from})")
            );
        }
        else if (WrongMd5Of(response.Bytes) is { } md5)
        {
            End(
                new(
                    ApmCode.ExtFileMd5Wrong,
                    $"md5版本不正确 {from} {md5} {ListedMd5}",
                    $"GameExtResUpdater : Download File MD5 Not Pass ({from}({md5}/{ListedMd5}))"
                )
            );
        }
        else if (BackgroundWrite.Begin(cachePath, Content, WriteFileFinished) is { } refusal)
        {
            End(WriteFault(from, refusal));
        }
    }

    private void WriteFileFinished(Exception? failure) =>
        End(
            failure is null
                ? null
                : new(ApmCode.ExtBackgroundWriteFailed, $"异步本地写入失败 {failure.Message}", failure.Message, failure)
        );

    private static Fault WriteFault(string from, Exception cause) =>
        new(
            ApmCode.ExtFileWriteFailed,
            $"本地写入失败 {from}",
            $"GameExtResUpdater : CreateBinFile Failed ({from}",
            cause
        );

    /// <summary>Keeps the content, and gives its MD5 when that is not the listed one.</summary>
    private string? WrongMd5Of(byte[] content)
    {
        Content = content;
        return MD5Hash.Get(content) is var md5 && md5 != listed?.md5 ? md5 : null;
    }

    private void End(Fault? failure)
    {
        Failure = failure;
        isDone = true;
    }

    /// <summary>What the analytics service and the log are told.</summary>
    public sealed record Fault(int Code, string Report, string Log, Exception? Cause = null);
}
