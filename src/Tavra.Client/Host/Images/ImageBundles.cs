using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Config;
using Tavra.Client.Host.Loading;

namespace Tavra.Client.Host.Images;

internal static class ImageBundles
{
    /// <summary>Queues a bundle that may come from the content server, if the player's settings allow that.</summary>
    public static void Load(string name, Action<LoadedAssetBundle?> onLoaded)
    {
        var task = LoaderManager.Instance!.Load(name, (record, _) => onLoaded(record));
        task.loadFromCacheOrWebServer = BaseSettings.allowLoadFromWebServer;
    }
}
