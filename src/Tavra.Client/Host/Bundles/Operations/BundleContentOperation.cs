using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Assets;

namespace Tavra.Client.Host.Bundles.Operations;

/// <summary>Waits for a bundle and its dependencies, then has the engine load something from it.</summary>
public abstract class BundleContentOperation(string bundleName) : AssetBundleLoadOperation
{
    /// <summary>With its variant resolved.</summary>
    public string assetBundleName => bundleName;

    /// <summary>Why it ended without its content.</summary>
    public string? m_DownloadingError { get; private set; }

    /// <summary>None while it waits for the bundle, after a failure, and once it is disposed.</summary>
    protected LoadRequest? m_Request { get; private set; }

    public override bool Update()
    {
        if (disposed || m_Request is not null || m_DownloadingError is not null)
            return false;
        if (AssetBundleManager.GetLoadedAssetBundle(bundleName, out var failure) is { } record)
            m_Request = BeginLoad(record);
        else if (failure is null && AssetBundleManager.IsOnItsWay(bundleName))
            return true;
        else
            Fail(failure ?? "LoadAssetAsync failure LoadedAssetBundle is null");
        return false;
    }

    public override bool IsDone() => disposed || m_DownloadingError is not null || m_Request is { IsDone: true };

    public override float Progress() => m_Request?.Progress ?? 0f;

    public override void Dispose()
    {
        base.Dispose();
        m_Request = null;
    }

    /// <summary>The record as this operation's load callbacks get it; none after a failure.</summary>
    internal virtual LoadedAssetBundle? Result() =>
        m_DownloadingError is null ? AssetBundleManager.GetLoadedAssetBundle(bundleName, out _) : null;

    /// <returns>None after <see cref="Fail"/>.</returns>
    protected abstract LoadRequest? BeginLoad(LoadedAssetBundle record);

    protected void Fail(string error, string details = "")
    {
        m_DownloadingError = error;
        GLogger.Error(error + details);
    }
}
