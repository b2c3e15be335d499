using System.Collections;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Downloads;

/// <summary>
/// The game's general request tasks. Each calls its completion callback once, and the request is only valid during
/// that call. A bundle taken from it belongs to the callback.
/// </summary>
public static class HttpDownloader
{
    public const int MAX_RETRYTIME = 3;
    public const float RETRY_WAITTIME = 0.5f;

    /// <summary>The seconds that an attempt may stand still. A change also reaches running attempts.</summary>
    public static float timeOutLimit = 10;

    private static readonly RetryingDownload PlainGet = new(
        nameof(HttpDownloader),
        MAX_RETRYTIME,
        RETRY_WAITTIME,
        () => timeOutLimit
    )
    {
        BackupFromAttempt = 3,
        PausesInGameTime = true,
    };

    /// <summary>Posts the bytes, else gets with the headers, else posts the form, else simply gets.</summary>
    public static IEnumerator DownloadFile(
        string url,
        bool isAppendRandomVer,
        Action<bool, WebRequest>? onDownloadFinished,
        Action<float>? onDownloadProgress = null,
        WebForm? wwwForm = null,
        byte[]? byteArray = null,
        Dictionary<string, string>? headers = null
    )
    {
        var download = PlainGet with
        {
            BustCache = isAppendRandomVer ? RequestUrl.WithRandomQuery : null,
            Begin = address =>
                byteArray is not null ? WebRequest.Post(address, byteArray, headers)
                : headers is not null ? WebRequest.Get(address, headers)
                : RetryingDownload.GetOrPost(address, wwwForm),
        };
        return download.Run(url, onDownloadFinished, onDownloadProgress);
    }

    public static IEnumerator DownloadAssetBundle(
        string url,
        Action<bool, WebRequest>? onDownloadFinished,
        Action<float>? onDownloadProgress = null
    ) => PlainGet.Run(url, onDownloadFinished, onDownloadProgress);

    /// <summary>Gets an address with a query that is encoded already, and so must not be escaped with the rest.</summary>
    internal static IEnumerator DownloadWithQuery(string url, string query, Action<bool, WebRequest> onDownloadFinished)
    {
        var download = PlainGet with
        {
            Begin = address => WebRequest.Get($"{address}{(address.Contains('?') ? '&' : '?')}{query}"),
        };
        return download.Run(url, onDownloadFinished, null);
    }

    public static double GenTotalMillseconds() => RequestUrl.MillisecondsSince1970;
}
