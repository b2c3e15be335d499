using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Launcher.Downloads;
using Tavra.Engine.Assets;
using Tavra.Engine.Tasks;
using Tavra.Engine.Web;

namespace Tavra.Client.Host.Bundles.Operations;

/// <summary>Fetches a bundle through a web request, from the package or the content server; a few at a time.</summary>
public sealed class AssetBundleWWWLoader(string bundleName, string url)
    : AssetBundleDownloadFromWWWOperation(bundleName, url)
{
    public static int limitWWWCount = 5;

    private FrameTask? download;
    private AssetBundle? mAssetBundle;
    private float m_progress;

    public static int currentWWWCount { get; private set; }

    // The task's end, not its callback: scripts can stop all tasks of the host, and the slot must come back even then.
    protected override bool downloadIsDone => download is { IsDone: true };

    public override bool Update()
    {
        if (download is null && currentWWWCount < limitWWWCount)
            download = CoroutineManager.Instance?.StartTask(Download());
        return base.Update();
    }

    public override float Progress() => IsDone() ? 1f : m_progress;

    protected override void FinishDownload()
    {
        Deliver(mAssetBundle);
        mAssetBundle = null;
    }

    private IEnumerator Download()
    {
        currentWWWCount++;
        try
        {
            yield return HttpDownloader.DownloadAssetBundle(GetSourceURL(), OnDownloaded, done => m_progress = done);
        }
        finally
        {
            currentWWWCount--;
        }
    }

    private void OnDownloaded(bool succeeded, WebRequest request)
    {
        if (succeeded)
        {
            mAssetBundle = request.Bundle;
            return;
        }
        error = request.Error ?? "timed out";
        GLogger.Error("AssetBundle load error. url:{0}  error:{1}", GetSourceURL(), error);
    }
}
