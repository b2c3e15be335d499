using Tavra.Client.Host.Bundles.Operations;
using Tavra.Engine.Assets;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Host.Bundles;

/// <summary>
/// Owns every bundle that the game has loaded and counts the references on each. A reference on a bundle also counts
/// on each of its dependencies. All of it is static; the component exists to step the operations every frame.
/// </summary>
public sealed partial class AssetBundleManager : SceneComponent, IFrameHook
{
    public static LoadAssetBundleType loadAssetBundleType = LoadAssetBundleType.LoadFromFile;

    /// <summary>Otherwise local files are opened at once.</summary>
    public static bool BundleLoadAssetAsync = true;

    /// <summary>For editors; the game does not read it.</summary>
    public static bool SimulateAssetBundleInEditor = true;

    private static readonly List<AssetBundleLoadOperation> m_InProgressOperations = [];
    private static AssetBundleManager? stepper;

    /// <summary>Begins to load the manifest, without which no other bundle can be requested.</summary>
    public static AssetBundleLoadManifestOperation Initialize()
    {
        SetAssetBundleDownLoadURL();
        AddCurrentLanguageVariant();
        return Initialize(AssetBundleConst.GetPlatformName());
    }

    public static AssetBundleLoadManifestOperation Initialize(string manifestAssetBundleName)
    {
        if (stepper is not { IsAlive: true })
        {
            stepper = new SceneObject(nameof(AssetBundleManager)).AddComponent<AssetBundleManager>();
            stepper.SceneObject.KeepAcrossScenes();
        }
        LoadAssetBundle(manifestAssetBundleName, isLoadingAssetBundleManifest: true);
        var operation = new AssetBundleLoadManifestOperation(
            manifestAssetBundleName,
            BundleManifest.AssetName,
            typeof(BundleManifest)
        );
        m_InProgressOperations.Add(operation);
        return operation;
    }

    /// <summary>Takes a reference on the bundle and loads an asset once the bundle and its dependencies are there.</summary>
    /// <param name="operations">Receives every operation that this starts: the fetches, then the result.</param>
    public static AssetBundleLoadOperation LoadAssetAsync(
        string assetBundleName,
        string assetName,
        Type? type,
        List<AssetBundleLoadOperation>? operations = null,
        bool loadFromCacheOrWebServer = false
    ) =>
        Begin(
            new AssetBundleLoadAssetOperationFull(RemapVariantName(assetBundleName), assetName, type),
            operations,
            loadFromCacheOrWebServer
        );

    /// <summary>Like <see cref="LoadAssetAsync"/>, for a scene.</summary>
    public static AssetBundleLoadOperation LoadLevelAsync(
        string assetBundleName,
        string levelName,
        bool isAdditive,
        List<AssetBundleLoadOperation>? operations = null,
        bool loadFromCacheOrWebServer = false
    ) =>
        Begin(
            new AssetBundleLoadLevelOperation(RemapVariantName(assetBundleName), levelName, isAdditive),
            operations,
            loadFromCacheOrWebServer
        );

    public void OnFrame()
    {
        for (var i = 0; i < m_InProgressOperations.Count; )
        {
            var operation = m_InProgressOperations[i];
            if (operation.Update())
            {
                i++;
                continue;
            }
            m_InProgressOperations.RemoveAt(i);
            if (operation is AssetBundleDownloadFromWWWOperation fetch)
                EndFetch(fetch);
        }
    }

    private static BundleContentOperation Begin(
        BundleContentOperation operation,
        List<AssetBundleLoadOperation>? started,
        bool allowWeb
    )
    {
        var firstNew = m_InProgressOperations.Count;
        LoadAssetBundle(operation.assetBundleName, isLoadingAssetBundleManifest: false, allowWeb);
        m_InProgressOperations.Add(operation);
        started?.AddRange(m_InProgressOperations.Skip(firstNew));
        return operation;
    }
}
