using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Bundles.Operations;
using Tavra.Client.Launcher.Files;

namespace Tavra.Client.Host.Bundles;

// A record's life: requested and fetching, then done or failed, then gone when its last reference is given back.
public sealed partial class AssetBundleManager
{
    private const string NoManifest =
        "Please initialize AssetBundleManifest by calling AssetBundleManager.Initialize()";

    private static readonly Dictionary<string, LoadedAssetBundle> m_LoadedAssetBundles = [];
    private static readonly Dictionary<string, string> m_DownloadingErrors = [];
    private static readonly HashSet<string> commonAssetbundles = [];

    // Failed bundles that are still referenced. A retry goes on with the same count: with a fresh one, a release by
    // those who met the failure would take a reference from those who retried.
    private static readonly Dictionary<string, LoadedAssetBundle> failedBundles = [];

    /// <summary>A common bundle is never unloaded, whatever its count.</summary>
    public static void SetCommonAssetBundle(string assetBundleName) => commonAssetbundles.Add(assetBundleName);

    public static bool IsCommonAssetbundle(string assetBundleName) => commonAssetbundles.Contains(assetBundleName);

    /// <summary>Takes a reference on a bundle and its dependencies, and fetches those that are not there.</summary>
    public static void LoadAssetBundle(
        string assetBundleName,
        bool isLoadingAssetBundleManifest = false,
        bool loadFromCacheOrWebServer = false
    )
    {
        if (!isLoadingAssetBundleManifest && !HasManifest)
        {
            GLogger.Error(NoManifest);
            if (!IsAssetBundleDownloaded(assetBundleName))
                m_DownloadingErrors[assetBundleName] = NoManifest;
            return;
        }
        var record = LoadAssetBundleInternal(assetBundleName, loadFromCacheOrWebServer);
        foreach (var dependency in record.Dependencies ?? [])
            LoadAssetBundleInternal(dependency, loadFromCacheOrWebServer);
    }

    /// <summary>Takes one more reference on a loaded bundle, to be given back with <see cref="UnloadAssetBundle"/>.</summary>
    public static void ReferenceAssetBundle(string assetBundleName) => Reference(GetLoadedAssetBundle(assetBundleName));

    /// <summary>Gives one reference back.</summary>
    public static void UnloadAssetBundle(string assetBundleName) => Release(RemapVariantName(assetBundleName));

    /// <summary>Takes a reference on a record that counts as done without a fetch: the caller brings the archive.</summary>
    public static LoadedAssetBundle CreateSimulateAssetBundle(string assetBundleName)
    {
        var record = m_LoadedAssetBundles.GetValueOrDefault(assetBundleName);
        if (record is null)
        {
            record = AddRecord(assetBundleName);
            record.isDone = true;
        }
        record.referencedCount++;
        return record;
    }

    /// <summary>For holders that must give back the very bundle they took, even after the variants were switched.</summary>
    /// <returns>The name for <see cref="Release"/>; none when the bundle is not loaded and no reference was taken.</returns>
    internal static string? Reference(LoadedAssetBundle? record)
    {
        if (record is null || GetLoadedAssetBundle(record.assetBundleName, out _) != record)
        {
            GLogger.Error("Reference AssetBundle error");
            return null;
        }
        LoadAssetBundle(record.assetBundleName, isLoadingAssetBundleManifest: !HasManifest);
        return record.assetBundleName;
    }

    /// <param name="resolvedName">Not remapped again. None releases nothing.</param>
    internal static void Release(string? resolvedName)
    {
        if (resolvedName is null || Referenced(resolvedName) is not { } record)
            return;
        UnloadAssetBundleInternal(record);
        foreach (var name in record.Dependencies ?? [])
        {
            if (Referenced(name) is { } dependency)
                UnloadAssetBundleInternal(dependency);
        }
    }

    private static LoadedAssetBundle LoadAssetBundleInternal(string name, bool allowWeb)
    {
        var isNew = !m_LoadedAssetBundles.TryGetValue(name, out var record);
        record ??= AddRecord(name);
        record.referencedCount++;
        record.Dependencies ??= DependenciesOf(name);
        if (isNew)
            BeginFetch(record, allowWeb);
        return record;
    }

    private static LoadedAssetBundle AddRecord(string name)
    {
        m_DownloadingErrors.Remove(name);
        failedBundles.Remove(name, out var failed);
        return m_LoadedAssetBundles[name] = failed ?? new LoadedAssetBundle(name);
    }

    private static void BeginFetch(LoadedAssetBundle record, bool allowWeb)
    {
        var name = record.assetBundleName;
        // Image addresses from other players end up here as names.
        if (!SafePath.IsRelative(name))
        {
            Fail(record, name, "a bundle's name must be a path inside the resource folders");
            return;
        }
        record.IsFetching = true;
        m_InProgressOperations.Add(CreateFetch(name, allowWeb));
    }

    private static void EndFetch(AssetBundleDownloadFromWWWOperation fetch)
    {
        var record = fetch.assetBundle;
        record.IsFetching = false;
        if (fetch.error is { } error)
            Fail(record, fetch.GetSourceURL(), error);
        DropWhenUnused(record);
    }

    private static void Fail(LoadedAssetBundle record, string source, string reason)
    {
        var name = record.assetBundleName;
        m_LoadedAssetBundles.Remove(name);
        failedBundles[name] = record;
        m_DownloadingErrors[name] = $"Failed downloading bundle {name} from {source}: {reason}";
    }

    /// <summary>The record of that name, in any state, when there is a reference to give back.</summary>
    private static LoadedAssetBundle? Referenced(string name)
    {
        var record = m_LoadedAssetBundles.GetValueOrDefault(name) ?? failedBundles.GetValueOrDefault(name);
        return record is { referencedCount: > 0 } || IsCommonAssetbundle(name) ? record : null;
    }

    private static void UnloadAssetBundleInternal(LoadedAssetBundle record)
    {
        record.referencedCount--;
        DropWhenUnused(record);
    }

    private static void DropWhenUnused(LoadedAssetBundle record)
    {
        var name = record.assetBundleName;
        if (record.referencedCount > 0 || record.IsFetching || failedBundles.Remove(name) || IsCommonAssetbundle(name))
            return;
        m_LoadedAssetBundles.Remove(name);
        record.OnUnload();
    }
}
