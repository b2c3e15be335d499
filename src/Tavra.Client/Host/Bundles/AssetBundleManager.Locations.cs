using Tavra.Client.Foundation.Files;
using Tavra.Client.Host.Bundles.Operations;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Downloads;
using Tavra.Client.Launcher.Files;
using Tavra.Engine.Platform;
using Tavra.Engine.Web;

namespace Tavra.Client.Host.Bundles;

// Where a bundle is read from: the resource cache when it has the file, else the package; or the content server.
public sealed partial class AssetBundleManager
{
    /// <summary>The package's folder of bundles, as a path or an address.</summary>
    public static string BaseDownloadingURL { get; set; } = "";

    private static bool OpensFiles => loadAssetBundleType == LoadAssetBundleType.LoadFromFile;

    public static void SetAssetBundleDownLoadURL() =>
        BaseDownloadingURL = OpensFiles
            ? AssetBundleConst.AssetBundlesOutputPath + "/"
            : $"jar:file://{Application.DataPath}!/assets/{AssetBundleConst.GetPlatformName()}/";

    public static bool IsCacheAssetBundle(string assetBundleName) =>
        SafePath.IsRelative(assetBundleName)
        && FileTools.IsExistFile(ApplicationConfig.cacheRootPath + assetBundleName);

    public static bool ExistAssetBundle(string assetBundleName) =>
        SafePath.IsRelative(assetBundleName) && AppTools.IsExistFile(FileOf(assetBundleName));

    public static string GetAssetBundleBaseDownloadingURL(string assetBundleName) =>
        !IsCacheAssetBundle(assetBundleName) ? BaseDownloadingURL
        : OpensFiles ? ApplicationConfig.cacheRootPath
        : ApplicationConfig.cacheRootPathWWW;

    /// <summary>Bundles are stored under their own names.</summary>
    public static string GetRealResPath(string assetBundleName) => assetBundleName;

    /// <summary>No bundle needs a web request for its own sake; <see cref="loadAssetBundleType"/> decides for all.</summary>
    public static bool IsShouldBeLoadByWWW(string assetBundleName) => false;

    private static AssetBundleDownloadFromWWWOperation CreateFetch(string name, bool allowWeb)
    {
        if (allowWeb && !IsSingleItemDownload(name))
            return new AssetBundleWWWLoader(name, ServerAddressOf(name));
        return OpensFiles || IsCacheAssetBundle(name)
            ? new AssetBundleDownloadFromFileOperation(name, FileOf(name))
            : new AssetBundleWWWLoader(name, LocationOf(name));
    }

    private static string LocationOf(string name) => SafePath.Under(GetAssetBundleBaseDownloadingURL(name), name);

    private static string FileOf(string name) => WebRequest.LocalPathOf(LocationOf(name)) ?? LocationOf(name);

    // Not escaped: the downloader does that, and twice would ask for another file.
    private static string ServerAddressOf(string name) =>
        RequestUrl.WithRandomSegment($"{ApplicationConfig.cdnResPatchUrl}/{name}");
}
