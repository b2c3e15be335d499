using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Pools;
using Tavra.Client.Foundation.Singletons;
using Tavra.Client.Host.Bundles;
using Tavra.Engine.Assets;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Host.Loading;

/// <summary>
/// The queue through which bundles are loaded, five tasks at a time. A task holds its bundles until one frame after
/// its completion callback; whoever wants to keep one takes a reference of their own inside a callback.
/// </summary>
public sealed class LoaderManager : SingletonComponent<LoaderManager>, IFrameHook
{
    /// <summary>The scripts' own switch.</summary>
    public static bool OutputUIBaseResUrls;

    private const uint mMaxLoaderCount = 5;

    private readonly List<LoadTaskItem> mLoadTasks = [];
    private readonly List<LoadTaskItem> mProgressLoadTasks = [];
    private bool needsSorting;

    /// <param name="ab">The task's first bundle; none when that failed.</param>
    public delegate void OnLoadComplete(LoadedAssetBundle? ab, object? args);

    public delegate void OnLoadItemComplete(LoadedAssetBundle? ab, object? args);

    public delegate void OnLoadProgress(float progress);

    /// <summary>The slots in use.</summary>
    public uint mCurrentLoaderCount { get; private set; }

    /// <summary>A task that loads the manifest. <see cref="AssetBundleManager.HasManifest"/> tells how it ended.</summary>
    public IEnumerator Initialize()
    {
        yield return AssetBundleManager.Initialize();
    }

    public bool HasFreeLoader() => mCurrentLoaderCount < mMaxLoaderCount;

    /// <summary>Loads a bundle and the asset that is named like it.</summary>
    /// <param name="prority">Lower values start first.</param>
    public LoadTaskItem Load(
        string assetBundleName,
        OnLoadComplete? onAssetBundleLoadComplete,
        object? args = null,
        int prority = 0
    ) => Load(assetBundleName, null, null, onAssetBundleLoadComplete, args, prority);

    public LoadTaskItem Load(
        string assetBundleName,
        string? assetName,
        Type? assetType,
        OnLoadComplete? onAssetBundleLoadComplete,
        object? args = null,
        int prority = 0
    )
    {
        ArgumentNullException.ThrowIfNull(assetBundleName);
        if (!HasFreeLoader())
            GLogger.Info("暂无可用的加载器，可能需要等待一段时间，等待加载数:{0}", mLoadTasks.Count);
        var task = Enqueue(onAssetBundleLoadComplete, args, prority);
        task.urls.Add(assetBundleName);
        (task.assetName, task.assetType) = (assetName, assetType);
        return task;
    }

    /// <summary>Loads several bundles, one after the other.</summary>
    public LoadTaskItem Load(
        List<string> assetbundles,
        OnLoadComplete? onAssetBundleLoadComplete,
        OnLoadItemComplete? onAssetBundleLoadItemComplete,
        object? args = null,
        int prority = 0
    )
    {
        ArgumentNullException.ThrowIfNull(assetbundles);
        var task = Enqueue(onAssetBundleLoadComplete, args, prority);
        task.urls.AddRange(assetbundles);
        task.OnAssetBundleLoadItemComplete = onAssetBundleLoadItemComplete;
        return task;
    }

    public void UnloadScene(string sceneName) => SceneLoader.UnloadAsync(sceneName);

    /// <summary>Cancels the tasks that have not started. Running ones go on.</summary>
    public void Destroy()
    {
        foreach (var task in mLoadTasks)
            task.Dispose();
    }

    public void OnFrame()
    {
        StartWaitingTasks();
        for (var i = 0; i < mProgressLoadTasks.Count; i++)
            mProgressLoadTasks[i].ReportProgress();
    }

    private static int CompareAssetLoadQueue(LoadTaskItem a, LoadTaskItem b) =>
        (a.prority, a.loadID).CompareTo((b.prority, b.loadID));

    private LoadTaskItem Enqueue(OnLoadComplete? onComplete, object? args, int prority)
    {
        var task = ObjPoolManager<LoadTaskItem>.GetObj();
        task.Reset();
        (task.OnAssetBundleLoadComplete, task.args, task.prority) = (onComplete, args, prority);
        task.loadID = LoadTaskItem.GetID();
        mLoadTasks.Add(task);
        needsSorting = true;
        return task;
    }

    private void StartWaitingTasks()
    {
        // Here and not at each request: a scene's thousand requests cost one sort.
        if (needsSorting && HasFreeLoader())
        {
            mLoadTasks.Sort(CompareAssetLoadQueue);
            needsSorting = false;
        }
        while (HasFreeLoader() && mLoadTasks is [var next, ..])
        {
            mLoadTasks.RemoveAt(0);
            if (!next.isFinished)
                StartTask(BeginLoad(next));
        }
    }

    private IEnumerator BeginLoad(LoadTaskItem task)
    {
        mCurrentLoaderCount++;
        if (task.OnAssetLoadProgress is not null)
            mProgressLoadTasks.Add(task);
        try
        {
            var allowWeb = task.loadFromCacheOrWebServer;
            for (var i = 0; i < task.urls.Count && !task.isFinished; i++)
            {
                var operation = task.Request(task.urls[i], allowWeb);
                yield return operation;
                task.ReportBundle(operation);
            }
            yield return null;
            task.ReportCompletion();
            mProgressLoadTasks.Remove(task);
            yield return null;
        }
        finally
        {
            Retire(task);
        }
    }

    private void Retire(LoadTaskItem task)
    {
        var wasCancelled = task.isFinished;
        mCurrentLoaderCount--;
        mProgressLoadTasks.Remove(task);
        task.UnloadAssetBundles();
        // Whoever cancelled it never got the callback after which handles are dropped, and may cancel it again.
        if (!wasCancelled)
            ObjPoolManager<LoadTaskItem>.ReleaseObj(task);
    }
}
