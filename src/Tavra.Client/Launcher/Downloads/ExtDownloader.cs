using System.Collections;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Downloads;

/// <summary>The extension-pack updater's download task: one attempt at each content server.</summary>
public static class ExtDownloader
{
    public const int MAX_RETRYTIME = 2;
    public const float RETRY_WAITTIME = 1;

    /// <summary>The seconds that an attempt may stand still.</summary>
    public static float timeOutLimit = 10;

    /// <param name="onDownloadFinished">Called once; the request is only valid during the call.</param>
    public static IEnumerator Download(
        string url,
        bool isAppendRandomVer,
        Action<bool, WebRequest>? onDownloadFinished,
        Action<float>? onDownloadProgress = null,
        WebForm? wwwForm = null
    ) =>
        (Attempts(isAppendRandomVer) with { Begin = address => RetryingDownload.GetOrPost(address, wwwForm) }).Run(
            url,
            onDownloadFinished,
            onDownloadProgress
        );

    /// <inheritdoc cref="GameDownloader.DownloadWhole"/>
    internal static IEnumerator DownloadWhole(
        string url,
        Func<WebRequest, bool> isWhole,
        Action<bool, WebRequest> onDownloadFinished,
        Action<float> onDownloadProgress
    ) =>
        (Attempts(isAppendRandomVer: true) with { IsWhole = isWhole }).Run(url, onDownloadFinished, onDownloadProgress);

    /// <inheritdoc cref="GameDownloader.DownloadAtMost"/>
    internal static IEnumerator DownloadAtMost(
        string url,
        long longest,
        Action<bool, WebRequest> onDownloadFinished,
        Action<float> onDownloadProgress
    ) =>
        (
            Attempts(isAppendRandomVer: false) with
            {
                Begin = address => WebRequest.Get(address, longestBody: longest),
            }
        ).Run(url, onDownloadFinished, onDownloadProgress);

    public static double GenTotalMillseconds() => RequestUrl.MillisecondsSince1970;

    private static RetryingDownload Attempts(bool isAppendRandomVer) =>
        new(nameof(ExtDownloader), MAX_RETRYTIME, RETRY_WAITTIME, () => timeOutLimit)
        {
            BackupFromAttempt = 2,
            BustCache = isAppendRandomVer ? RequestUrl.WithRandomSegment : null,
            UnloadsBundle = true,
        };
}
