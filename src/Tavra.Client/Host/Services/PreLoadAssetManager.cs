using Tavra.Client.Foundation.Singletons;
using Tavra.Client.Host.Bundles;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Host.Services;

/// <summary>Holds assets that scripts loaded ahead of time, and their bundles, until the first consumer takes them.</summary>
public sealed class PreLoadAssetManager : Singleton<PreLoadAssetManager>
{
    private readonly Dictionary<string, (EngineObject? Asset, string? HeldBundle)> cachePreAssets = [];

    /// <param name="url">The asset's bundle, which must be loaded.</param>
    public void CachePreAsset(string url, EngineObject? asset)
    {
        var held = cachePreAssets.GetValueOrDefault(url).HeldBundle;
        cachePreAssets[url] = (
            asset,
            held ?? AssetBundleManager.Reference(AssetBundleManager.GetLoadedAssetBundle(url))
        );
    }

    /// <summary>Hands the asset out, once.</summary>
    public EngineObject? GetPreAsset(string url)
    {
        cachePreAssets.Remove(url, out var entry);
        AssetBundleManager.Release(entry.HeldBundle);
        return entry.Asset;
    }

    public bool HasPreAsset(string url) => cachePreAssets.ContainsKey(url);
}
