using Tavra.Engine.Assets;

namespace Tavra.Client.Host.Bundles.Operations;

/// <summary>Loads the manifest and installs it. It is done only once that has happened or has failed.</summary>
public sealed class AssetBundleLoadManifestOperation(string bundleName, string assetName, Type type)
    : AssetBundleLoadAssetOperationFull(bundleName, assetName, type)
{
    private bool ended;

    public override bool Update()
    {
        base.Update();
        if (ended || !base.IsDone())
            return !ended;

        ended = true;
        if (m_Request is AssetRequest { Asset: BundleManifest manifest })
            AssetBundleManager.AssetBundleManifestObject = manifest;
        else if (m_DownloadingError is null && !disposed)
            Fail($"The bundle {assetBundleName} holds no manifest.");
        return false;
    }

    public override bool IsDone() => ended || disposed;
}
