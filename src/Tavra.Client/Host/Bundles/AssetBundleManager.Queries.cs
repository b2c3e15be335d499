using Tavra.Client.Launcher.Configuration;

namespace Tavra.Client.Host.Bundles;

public sealed partial class AssetBundleManager
{
    /// <summary>The record of the bundle's active variant, when it and all its dependencies have arrived.</summary>
    public static LoadedAssetBundle? GetLoadedAssetBundle(string assetBundleName) =>
        GetLoadedAssetBundle(RemapVariantName(assetBundleName), out _);

    /// <summary>The record of exactly that name, when it and all its dependencies have arrived.</summary>
    /// <param name="error">Why it, or the first of its dependencies that failed, will not arrive.</param>
    public static LoadedAssetBundle? GetLoadedAssetBundle(string assetBundleName, out string? error)
    {
        var record = Arrived(assetBundleName, out error);
        foreach (var dependency in record?.Dependencies ?? [])
        {
            if (Arrived(dependency, out error) is null)
                return null;
        }
        return record;
    }

    /// <summary>The record once no dependency is being fetched any more, whether or not they all arrived.</summary>
    public static LoadedAssetBundle? GetLoadedAssetBundleWithoutDependency(string assetBundleName, out string? error)
    {
        var record = Arrived(assetBundleName, out error);
        return record is not null && WaitsForDependency(record) ? null : record;
    }

    /// <summary>The record in whatever state.</summary>
    public static LoadedAssetBundle? GetLoadingAssetBundle(string assetBundleName) =>
        RecordOf(RemapVariantName(assetBundleName));

    /// <summary>Whether it has a record, in whatever state.</summary>
    public static bool IsAssetBundleDownloaded(string assetBundleName) => RecordOf(assetBundleName) is not null;

    /// <summary>Whether the device has the bundle, as far as the local resource list knows.</summary>
    public static bool IsSingleItemDownload(string assetBundleName) =>
        ApplicationConfig.localResList is not { } list || list.GetItem(assetBundleName) is not null;

    /// <summary>Whether the device has the bundle and all its dependencies.</summary>
    public static bool IsDownLoaded(string assetBundleName) =>
        IsSingleItemDownload(assetBundleName) && (DependenciesOf(assetBundleName) ?? []).All(IsSingleItemDownload);

    internal static LoadedAssetBundle? RecordOf(string resolvedName) =>
        m_LoadedAssetBundles.GetValueOrDefault(resolvedName);

    /// <summary>Whether the bundle or one of its dependencies is still being fetched.</summary>
    internal static bool IsOnItsWay(string resolvedName) =>
        RecordOf(resolvedName) is { } record && (record.IsFetching || WaitsForDependency(record));

    private static bool WaitsForDependency(LoadedAssetBundle record) =>
        Array.Exists(record.Dependencies ?? [], static name => RecordOf(name) is { IsFetching: true });

    private static LoadedAssetBundle? Arrived(string name, out string? error) =>
        !m_DownloadingErrors.TryGetValue(name, out error) && RecordOf(name) is { isDone: true } record ? record : null;
}
