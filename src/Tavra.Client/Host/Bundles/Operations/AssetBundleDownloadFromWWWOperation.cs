/*
 * Update polls downloadIsDone, then calls FinishDownload, where subclasses pass their archive to
 * Deliver, which fills the shared record or sets error. The record must exist before construction,
 * or the constructor throws.
 */
using Tavra.Engine.Assets;

namespace Tavra.Client.Host.Bundles.Operations;

/// <summary>Fetches one archive into its record. It runs on when disposed: other requests may be waiting for it.</summary>
public abstract class AssetBundleDownloadFromWWWOperation(string bundleName, string m_Url) : AssetBundleLoadOperation
{
    private bool done;

    public string assetBundleName => assetBundle.assetBundleName;

    public LoadedAssetBundle assetBundle { get; } =
        AssetBundleManager.RecordOf(bundleName)
        ?? throw new ArgumentException($"The bundle \"{bundleName}\" has not been requested.");

    public string? error { get; protected set; }

    protected abstract bool downloadIsDone { get; }

    public string GetSourceURL() => m_Url;

    public override bool Update()
    {
        if (!done && downloadIsDone)
        {
            FinishDownload();
            done = true;
        }
        return !done;
    }

    /// <summary>
    /// Also true after a failed fetch; error tells the two apart.
    /// </summary>
    public override bool IsDone() => done;

    protected abstract void FinishDownload();

    protected void Deliver(AssetBundle? archive)
    {
        // Keeps an earlier, more specific error, such as the one a failed web request has set,
        // over this general message.
        if (archive is null)
            error ??= $"{m_Url} is not a valid asset bundle.";
        else
            assetBundle.Receive(archive);
    }
}
