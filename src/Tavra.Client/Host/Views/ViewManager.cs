using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Singletons;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Loading;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Host.Views;

/// <summary>Loads the scripts' windows, each the main asset of its bundle: one at a time, behind all other loads.</summary>
public sealed partial class ViewManager : Singleton<ViewManager>
{
    private const int WindowPriority = 99;

    private readonly Queue<ViewLoadItem> loadItemList = [];
    private ViewLoadItem? currentItem;

    /// <inheritdoc cref="Load2Inner"/>
    public ViewLoadItem Load(string url, Action<SceneObject?>? callBack, bool loadFromCacheOrWebServer = false) =>
        Load2Inner(url, callBack, loadFromCacheOrWebServer);

    /// <inheritdoc cref="Load2Inner"/>
    public ViewLoadItem Load1Inner(string url, Action<SceneObject?>? callBack, bool loadFromCacheOrWebServer = false) =>
        Load2Inner(url, callBack, loadFromCacheOrWebServer);

    /// <summary>
    /// A window whose template is at hand is delivered before this returns. Asking again for one that is on its way
    /// gives the same request, and only the newer callback is called.
    /// </summary>
    public ViewLoadItem Load2Inner(string url, Action<SceneObject?>? callBack, bool loadFromCacheOrWebServer = false)
    {
        if (GetLoadingItem(url) is { } pending)
        {
            GLogger.Info("load exist view:{0}", url);
            pending._callBack = callBack;
            return pending;
        }

        GLogger.Info("load new view:{0}", url);
        var item = new ViewLoadItem(url) { _callBack = callBack, loadFromCacheOrWebServer = loadFromCacheOrWebServer };
        var record = AssetBundleManager.GetLoadedAssetBundle(url);
        if (record is { assetBundle: null })
            GLogger.Error("界面预制加载错误:{0}", url);
        if (record?.GetMainAsset() is { IsAlive: true } && record.assetName == ResUrl.MainAssetName(url))
        {
            DownLoadComplete(record, item);
        }
        else
        {
            loadItemList.Enqueue(item);
            LoadNextViewItem();
        }
        return item;
    }

    public ViewLoadItem? GetLoadingItem(string url) =>
        currentItem?._url == url ? currentItem : loadItemList.FirstOrDefault(item => item._url == url);

    /// <param name="args">The request.</param>
    public void DownLoadComplete(LoadedAssetBundle? record, object? args)
    {
        CloseWaitIndicator();
        // Before the callback, so that it can ask for the same window again.
        if (args == currentItem)
            currentItem = null;
        try
        {
            (args as ViewLoadItem)?.Complete(record);
        }
        catch (Exception failure)
        {
            GLogger.Exception(failure);
        }
        LoadNextViewItem();
    }

    /// <summary>Does nothing while a window is being loaded.</summary>
    public void LoadNextViewItem()
    {
        if (currentItem is not null || !loadItemList.TryDequeue(out currentItem))
            return;
        var task = LoaderManager.Instance!.Load(currentItem._url, DownLoadComplete, currentItem, WindowPriority);
        task.loadFromCacheOrWebServer = currentItem.loadFromCacheOrWebServer;
    }

    /// <summary>Cancels every request. A load under way ends without a window.</summary>
    public new void Destroy()
    {
        currentItem?._callBack = null;
        while (loadItemList.TryDequeue(out var waiting))
            waiting._callBack = null;
    }
}
