/*
 * Loads one file in a single attempt, from the cache or the package, and passes the result to a
 * callback. The public loaders choose what is handed over; Load picks the address, polls the
 * request, reports progress and calls back. The result is only lent: the bundle is unloaded and
 * the request disposed once the callback returns, so the callback must take what it needs before
 * then. The static readers turn a loaded object into text or bytes, or log an error and return
 * null.
 */
using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Downloads;
using Tavra.Engine.Assets;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Files;

/// <summary>Tasks that load a file of the package, or its cached copy, and lend it to a callback.</summary>
public static class AssetLoader
{
    /// <param name="loaded">Null when the file could not be read.</param>
    public delegate void OnLoadCompleted(object? loaded);

    public delegate void OnLoadProgress(float progress);

    /// <summary>Hands over a bundle's main asset; for any other file, the finished request.</summary>
    public static IEnumerator LoadFileByWWW(
        string filePath,
        OnLoadCompleted onLoadFinished,
        OnLoadProgress? onProgress = null,
        bool isFindInPersistentDataPath = true
    ) =>
        Load(
            filePath,
            isFindInPersistentDataPath,
            request => (object?)request.Bundle?.MainAsset ?? request,
            onLoadFinished,
            onProgress
        );

    /// <summary>
    /// The callback gets the byte array itself, which GetLoadedBytes would refuse: that reader
    /// accepts only a TextAsset or a WebRequest.
    /// </summary>
    public static IEnumerator LoadBytesByWWW(
        string filePath,
        OnLoadCompleted onLoadFinished,
        OnLoadProgress? onProgress = null,
        bool isFindInPersistentDataPath = true
    ) => Load(filePath, isFindInPersistentDataPath, request => request.Bytes, onLoadFinished, onProgress);

    /// <summary>The text of the first text asset in a finished request's bundle.</summary>
    public static string? LoadTextByWWW(object? loaded) =>
        loaded is WebRequest { Bundle: { } bundle } ? AppTools.FirstText(bundle) : Refuse<string>("load text", loaded);

    /// <summary>
    /// Only null falls through to the next source, so an empty text is returned as it is and logs
    /// nothing.
    /// </summary>
    public static string? GetLoadedText(object? loaded) =>
        (loaded as TextAsset)?.Text ?? (loaded as WebRequest)?.Text ?? Refuse<string>("get text", loaded);

    public static byte[]? GetLoadedBytes(object? loaded) =>
        (loaded as TextAsset)?.Bytes ?? (loaded as WebRequest)?.Bytes ?? Refuse<byte[]>("get bytes", loaded);

    /// <param name="complaint">Logged when there is no text, with the type of what came instead as {0}.</param>
    internal static IEnumerator LoadText(string path, bool preferCache, string complaint, Action<string> read) =>
        LoadFileByWWW(
            path,
            loaded =>
            {
                if (GetLoadedText(loaded) is { } text)
                    read(text);
                else
                    BaseLogger.Error(complaint, loaded?.GetType().Name);
            },
            null,
            preferCache
        );

    private static IEnumerator Load(
        string path,
        bool preferCache,
        Func<WebRequest, object> contentOf,
        OnLoadCompleted onFinished,
        OnLoadProgress? onProgress
    )
    {
        path = path.Replace('\\', '/');
        // Without preferCache the cache is not asked, so the package's file is loaded even where a
        // cached copy exists.
        var isCached = preferCache && AppTools.IsCached(path);
        var url = (isCached ? ApplicationConfig.cacheRootPathWWW : ApplicationConfig.GetStreamingAssetsPath()) + path;
        var callbacks = new RequestCallbacks("SimpleLoader", url);

        using (var request = WebRequest.Get(url))
        {
            Action showProgress = () => onProgress?.Invoke(request.Progress);
            while (true)
            {
                // Read before progress is shown: the other way round, the request could finish in
                // between and its final progress would go unreported.
                var isDone = request.IsDone;
                callbacks.Call("onProgress", showProgress);
                if (isDone)
                    break;
                yield return null;
            }

            if (request.Error is null)
                BaseLogger.Info("load successful ({0})", url);
            else
                BaseLogger.Error("load failed ({0})-({1})", url, request.Error);
            // contentOf runs inside the guarded call, so an error there is logged too and does not
            // skip the unloading below.
            callbacks.Call("onLoadFinished", () => onFinished(request.Error is null ? contentOf(request) : null));
            request.UnloadBundle();
        }
        yield return null;
    }

    /// <summary>
    /// Returns null so that it can end a ?? chain, logging the refusal and supplying the answer in
    /// one expression.
    /// </summary>
    private static T? Refuse<T>(string operation, object? loaded)
        where T : class
    {
        BaseLogger.Error("Cannot {0} from {1} ({2})", operation, loaded ?? "nothing", loaded?.GetType().Name);
        return null;
    }
}
