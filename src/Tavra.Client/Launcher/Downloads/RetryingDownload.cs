using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;
using Tavra.Engine.Tasks;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Downloads;

/// <summary>The loop of attempts that all downloaders share; its properties are what they differ in.</summary>
internal sealed record RetryingDownload(string Owner, int Attempts, float PauseSeconds, Func<float> TimeOutSeconds)
{
    /// <summary>The error text of an attempt whose response <see cref="IsWhole"/> refused.</summary>
    public const string CutShort = "The response was cut short.";

    /// <summary>The first attempt, counted from 1, that goes to the backup server.</summary>
    public required int BackupFromAttempt { get; init; }

    /// <summary>Makes each attempt's address one that no cache has seen.</summary>
    public Func<string, string>? BustCache { get; init; }

    public Func<string, WebRequest> Begin { get; init; } = url => WebRequest.Get(url);

    /// <summary>Whether a bundle that the callback opened from the response is closed after it.</summary>
    public bool UnloadsBundle { get; init; }

    /// <summary>Whether the pause between attempts is game time, which stands still while the game is paused.</summary>
    public bool PausesInGameTime { get; init; }

    /// <summary>Tells a response cut short from a whole one, where the transfer could not; a cut one fails.</summary>
    public Func<WebRequest, bool>? IsWhole { get; init; }

    /// <summary>Calls <paramref name="onFinished"/> once, and releases the request when that returns.</summary>
    public IEnumerator Run(string url, Action<bool, WebRequest>? onFinished, Action<float>? onProgress)
    {
        for (var attempt = 1; ; attempt++)
        {
            var address = AddressOf(url, attempt);
            var callbacks = new RequestCallbacks(Owner, address);
            BaseLogger.Info("[{0}]: begin download ({1})", attempt, address);
            using (var request = Begin(address))
            {
                var isStalled = false;
                yield return Watch(request, callbacks, onProgress, onStalled: () => isStalled = true);

                var error = isStalled ? null : request.Error ?? (IsWhole?.Invoke(request) == false ? CutShort : null);
                var succeeded = !isStalled && error is null;
                LogOutcome(attempt, address, isStalled, error);
                if (succeeded || attempt >= Attempts)
                {
                    callbacks.Call("onDownloadFinished", () => onFinished?.Invoke(succeeded, request));
                    if (UnloadsBundle)
                        request.UnloadBundle();
                    break;
                }
            }
            BaseLogger.Info("Download wait begin");
            yield return PausesInGameTime ? Wait.Seconds(PauseSeconds) : Wait.RealSeconds(PauseSeconds);
            BaseLogger.Info("Download wait end");
        }
        yield return null;
    }

    public static WebRequest GetOrPost(string url, WebForm? form) =>
        form is null ? WebRequest.Get(url) : WebRequest.Post(url, form);

    private static void LogOutcome(int attempt, string address, bool isStalled, string? error)
    {
        if (isStalled)
            BaseLogger.Error("[{0}]: download timeout ({1})", attempt, address);
        if (isStalled || error is not null)
            BaseLogger.Error("[{0}]: download failed ({1})-({2})", attempt, address, error);
        else
            BaseLogger.Info("{0}: download successful ({1})", attempt, address);
    }

    private string AddressOf(string url, int attempt)
    {
        // A file's address is its plain path: escaped, a blank in the player's folder would lead nowhere.
        if (WebRequest.LocalPathOf(url) is not null)
            return url;
        var address = RequestUrl.Escape(ApplicationConfig.GetBackupCdnUrl(url, attempt >= BackupFromAttempt));
        return BustCache?.Invoke(address) ?? address;
    }

    /// <summary>Until the request is done or has stood still for too long. A slow one may take as long as it likes.</summary>
    private IEnumerator Watch(
        WebRequest request,
        RequestCallbacks callbacks,
        Action<float>? onProgress,
        Action onStalled
    )
    {
        Action showProgress = () => onProgress?.Invoke(request.Progress);
        var (transferred, movedAt) = (0L, Time.RealTime);
        while (true)
        {
            // Asked first, so that the last progress shown is that of the finished request.
            var isDone = request.IsDone;
            callbacks.Call("onDownloadProgress", showProgress);
            if (isDone)
                yield break;

            if (request.BytesTransferred != transferred)
            {
                (transferred, movedAt) = (request.BytesTransferred, Time.RealTime);
            }
            else if (Time.RealTime - movedAt >= TimeOutSeconds())
            {
                onStalled();
                yield break;
            }
            yield return null;
        }
    }
}
