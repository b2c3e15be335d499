using Tavra.Engine.Assets;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Host.Bundles;

/// <summary>The record of one bundle, which every load callback gets.</summary>
public sealed class LoadedAssetBundle(string name)
{
    public readonly string assetBundleName = name;

    /// <summary>None while it is fetched, and after it was unloaded.</summary>
    public AssetBundle? assetBundle;

    /// <summary>The last asset load on this bundle; during a load callback, that of the callback's own task.</summary>
    public AssetRequest? request;

    public int referencedCount;

    /// <summary>Whether the archive has arrived.</summary>
    public bool isDone;

    /// <summary>The asset that <see cref="request"/> asked for.</summary>
    public string? assetName;

    public bool isUnload;

    public event Action? unload;

    /// <summary>For editors that simulate bundles; the game has real ones, so this is always null.</summary>
    public EngineObject? sim_asset
    {
        get => null;
        set { }
    }

    /// <inheritdoc cref="sim_asset"/>
    public EngineObject[]? sim_Assets
    {
        get => null;
        set { }
    }

    /// <summary>The bundles that each reference on this one also counts on. None until a manifest has named them.</summary>
    internal string[]? Dependencies { get; set; }

    /// <summary>Whether a fetch operation is still at work on it.</summary>
    internal bool IsFetching { get; set; }

    public T? GetAsset<T>()
        where T : EngineObject => GetAsset() as T;

    /// <summary>What <see cref="request"/> has loaded, once it is done.</summary>
    public EngineObject? GetAsset() => request is { IsDone: true } ? request.Asset : null;

    public SceneObject? GetMainAsset() => GetAsset<SceneObject>();

    public EngineObject? LoadAsset(string name, Type? type = null) => assetBundle?.Load(name, type);

    public T? LoadAsset<T>(string name)
        where T : EngineObject => assetBundle?.Load<T>(name);

    public EngineObject[]? LoadAllAssets() => assetBundle?.LoadAll();

    /// <summary>Closes the archive. The assets that were loaded from it stay usable.</summary>
    public void OnUnload()
    {
        request = null;
        assetBundle?.Unload(destroyAssets: false);
        assetBundle = null;
        Guarded.Call(unload);
        isUnload = true;
    }

    internal void Receive(AssetBundle archive) => (assetBundle, isDone) = (archive, true);
}
