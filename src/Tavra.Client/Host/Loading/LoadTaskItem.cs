using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Bundles.Operations;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Host.Loading;

/// <summary>
/// One request to the load queue. Its fields may be changed until the frame after the request. It is pooled: drop it
/// after its completion callback.
/// </summary>
public sealed class LoadTaskItem
{
    public static int ID;

    public LoaderManager.OnLoadComplete? OnAssetBundleLoadComplete;
    public LoaderManager.OnLoadItemComplete? OnAssetBundleLoadItemComplete;

    /// <summary>Called every frame while the task runs, if it had one when it started.</summary>
    public LoaderManager.OnLoadProgress? OnAssetLoadProgress;

    public List<string> urls = [];

    /// <summary>The one of <see cref="urls"/> that is loaded as a scene.</summary>
    public string? sceneName;

    /// <summary>The asset to load from each bundle; without one, the asset that is named like the bundle.</summary>
    public string? assetName;
    public Type? assetType;
    public object? args;
    public bool additive;

    /// <summary>Whether bundles that the local resource list lacks are fetched from the content server.</summary>
    public bool loadFromCacheOrWebServer;
    public int prority;
    public int loadID;

    /// <summary>The asset or scene operation of each bundle reached so far.</summary>
    public List<AssetBundleLoadOperation> subLoaders = [];

    /// <summary>For each bundle reached so far, every operation that its request started.</summary>
    public Dictionary<string, List<AssetBundleLoadOperation>> progressLoaders = [];

    /// <summary>Released or cancelled.</summary>
    public bool isFinished;

    // The references that it holds, by resolved name: the variants may be switched before it gives them back.
    private readonly List<string> references = [];

    public static int GetID() => ++ID;

    public void Reset()
    {
        DropCallbacks();
        urls.Clear();
        subLoaders.Clear();
        progressLoaders.Clear();
        (sceneName, assetName, assetType, args) = (null, null, null, null);
        additive = loadFromCacheOrWebServer = isFinished = false;
        prority = loadID = 0;
    }

    public bool IsDone() => subLoaders.Count == urls.Count && subLoaders.TrueForAll(operation => operation.IsDone());

    public float Progress()
    {
        if (isFinished || urls.Count == 0)
            return 1f;
        var sum = 0f;
        foreach (var url in urls)
        {
            if (progressLoaders.TryGetValue(url, out var operations))
                sum += MeanProgress(operations);
        }
        return sum / urls.Count;
    }

    /// <summary>Cancels it: no callback follows. A running task gives its references and its slot back as it ends.</summary>
    public void Dispose()
    {
        DropCallbacks();
        isFinished = true;
        foreach (var operations in progressLoaders.Values)
            operations.ForEach(operation => operation.Dispose());
    }

    /// <summary>Ends it and gives back the references that it took, each once.</summary>
    public void UnloadAssetBundles()
    {
        Dispose();
        while (references is [var next, ..])
        {
            references.RemoveAt(0);
            AssetBundleManager.Release(next);
        }
    }

    internal BundleContentOperation Request(string url, bool allowWeb)
    {
        var started = progressLoaders[url] = [];
        var operation = (BundleContentOperation)(
            !string.IsNullOrEmpty(assetName)
                ? AssetBundleManager.LoadAssetAsync(url, assetName, assetType, started, allowWeb)
            : url == sceneName
                ? AssetBundleManager.LoadLevelAsync(url, ResUrl.MainAssetName(url), additive, started, allowWeb)
            : AssetBundleManager.LoadAssetAsync(url, ResUrl.MainAssetName(url), typeof(EngineObject), started, allowWeb)
        );
        subLoaders.Add(operation);
        if (AssetBundleManager.HasManifest)
            references.Add(operation.assetBundleName);
        return operation;
    }

    internal void ReportBundle(BundleContentOperation operation) =>
        Report(operation, static (task, done) => task.OnAssetBundleLoadItemComplete?.Invoke(done.Result(), task.args));

    internal void ReportCompletion() =>
        Report(
            subLoaders.FirstOrDefault() as BundleContentOperation,
            static (task, first) => task.OnAssetBundleLoadComplete?.Invoke(first?.Result(), task.args)
        );

    internal void ReportProgress() =>
        Report(OnAssetLoadProgress, static (task, callback) => callback?.Invoke(task.Progress()));

    private static float MeanProgress(List<AssetBundleLoadOperation> operations)
    {
        var (sum, count) = (0f, 0);
        foreach (var operation in operations)
        {
            if (operation.CaculateProgress())
                (sum, count) = (sum + operation.Progress(), count + 1);
        }
        return count == 0 ? 0f : sum / count;
    }

    private void Report<T>(T subject, Action<LoadTaskItem, T> callBack)
    {
        try
        {
            callBack(this, subject);
        }
        catch (Exception failure)
        {
            GLogger.Exception(failure);
        }
    }

    private void DropCallbacks() =>
        (OnAssetBundleLoadComplete, OnAssetBundleLoadItemComplete, OnAssetLoadProgress) = (null, null, null);
}
