using System.Collections;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Downloads;

/// <summary>The launcher's download task. Its last attempt goes to the backup server.</summary>
public static class GameDownloader
{
    public const int MAX_RETRYTIME = 3;
    public const float RETRY_WAITTIME = 1;

    /// <summary>The seconds that an attempt may stand still.</summary>
    public static float timeOutLimit = 10;

    /// <param name="onDownloadFinished">Called once; the request is only valid during the call.</param>
    /// <param name="useBackup">Sends every attempt to the backup server.</param>
    public static IEnumerator Download(
        string url,
        bool isAppendRandomVer,
        Action<bool, WebRequest>? onDownloadFinished,
        Action<float>? onDownloadProgress = null,
        WebForm? wwwForm = null,
        bool useBackup = false
    ) =>
        (
            Attempts(isAppendRandomVer, useBackup) with
            {
                Begin = address => RetryingDownload.GetOrPost(address, wwwForm),
            }
        ).Run(url, onDownloadFinished, onDownloadProgress);

    /// <summary>Gets a text whose attempts fail when <paramref name="isWhole"/> finds it cut short.</summary>
    internal static IEnumerator DownloadWhole(
        string url,
        Func<WebRequest, bool> isWhole,
        Action<bool, WebRequest> onDownloadFinished,
        Action<float> onDownloadProgress
    ) =>
        (Attempts(isAppendRandomVer: true, useBackup: false) with { IsWhole = isWhole }).Run(
            url,
            onDownloadFinished,
            onDownloadProgress
        );

    /// <summary>Gets a file whose attempts fail as soon as more than <paramref name="longest"/> bytes come.</summary>
    internal static IEnumerator DownloadAtMost(
        string url,
        long longest,
        Action<bool, WebRequest> onDownloadFinished,
        Action<float> onDownloadProgress,
        bool useBackup
    ) =>
        (
            Attempts(isAppendRandomVer: false, useBackup) with
            {
                Begin = address => WebRequest.Get(address, longestBody: longest),
            }
        ).Run(url, onDownloadFinished, onDownloadProgress);

    public static double GenTotalMillseconds() => RequestUrl.MillisecondsSince1970;

    private static RetryingDownload Attempts(bool isAppendRandomVer, bool useBackup) =>
        new(nameof(GameDownloader), MAX_RETRYTIME, RETRY_WAITTIME, () => timeOutLimit)
        {
            BackupFromAttempt = useBackup ? 1 : 3,
            BustCache = isAppendRandomVer ? RequestUrl.WithRandomSegment : null,
            UnloadsBundle = true,
        };
}
