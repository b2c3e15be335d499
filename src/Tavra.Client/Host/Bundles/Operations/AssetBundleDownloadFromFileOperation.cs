/*
 * Opens a local archive either at once in the constructor or through an asynchronous request,
 * which the inherited Update polls and then delivers to the bundle's record.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Assets;

namespace Tavra.Client.Host.Bundles.Operations;

/// <summary>Opens a bundle file of the cache or the package.</summary>
public sealed class AssetBundleDownloadFromFileOperation : AssetBundleDownloadFromWWWOperation
{
    /// <summary>None when the file was opened at once.</summary>
    private readonly BundleRequest? assetBundleRequestFile;

    /// <summary>
    /// The base initializers run first, so the record is already there when the synchronous branch
    /// delivers to it.
    /// </summary>
    public AssetBundleDownloadFromFileOperation(string bundleName, string path)
        : base(bundleName, path)
    {
        if (AssetBundleManager.BundleLoadAssetAsync)
            assetBundleRequestFile = AssetBundle.OpenAsync(path);
        else
            DeliverOrLog(AssetBundle.Open(path));
    }

    /// <summary>
    /// Without a request the constructor has already delivered, so the first Update ends the
    /// operation.
    /// </summary>
    protected override bool downloadIsDone => assetBundleRequestFile?.IsDone ?? true;

    public override float Progress() => assetBundleRequestFile?.Progress ?? 1f;

    protected override void FinishDownload()
    {
        if (assetBundleRequestFile is not null)
            DeliverOrLog(assetBundleRequestFile.Bundle);
    }

    private void DeliverOrLog(AssetBundle? archive)
    {
        // Deliver sets error only for a null archive, so a successful open logs nothing.
        Deliver(archive);
        if (error is not null)
            GLogger.Error(error);
    }
}
