using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Launcher.Downloads;
using Tavra.Engine.Assets;
using Tavra.Engine.Rendering;
using Tavra.Engine.Web;

namespace Tavra.Client.Host.Images;

public sealed partial class TextureManager
{
    /// <summary>Web downloads at a time. Local files take no slot.</summary>
    public static int maxDownloadCount = 3;

    // Oldest first. Each address waits once, and only while a request for it lives (see DropQueuedDownload).
    private readonly List<string> downloadQueue = [];
    private int downloaidngCount;

    private void DownloadTexture(string url)
    {
        if (url.StartsWith("file://", StringComparison.Ordinal))
        {
            Fetch(url, (succeeded, response) => OnTextureDownload(url, succeeded, response));
            return;
        }
        // Through the queue even with a slot free: an answer's callback runs while its slot is free, and what it asks
        // for must not pass those that waited.
        if (!downloadQueue.Contains(url))
            downloadQueue.Add(url);
        DownloadTextureNext();
    }

    private void DownloadTextureNext()
    {
        while (downloaidngCount < maxDownloadCount && downloadQueue is [var url, ..])
        {
            downloadQueue.RemoveAt(0);
            // Nobody waits only when a download of the address, on its way when its entry was released, answered them.
            if (NeedDownload(url))
                DownloadInSlot(url);
            else
                ForgetUnfinished(url);
        }
    }

    /// <summary>
    /// Takes an address that nobody waits for any more out of the queue at once: pictures asked for and given up
    /// while the slots are busy, as a scrolled list does, must not pile up. A later request loads it anew.
    /// </summary>
    private void DropQueuedDownload(string url)
    {
        if (downloadQueue.Remove(url))
            ForgetUnfinished(url);
    }

    private void DownloadInSlot(string url)
    {
        downloaidngCount++;
        Fetch(
            url,
            (succeeded, response) =>
            {
                downloaidngCount--;
                OnTextureDownload(url, succeeded, response);
                DownloadTextureNext();
            }
        );
    }

    private static void Fetch(string url, Action<bool, WebRequest> onFinished) =>
        CoroutineManager.Instance!.StartTask(GameDownloader.Download(url, isAppendRandomVer: false, onFinished));

    private void OnTextureDownload(string url, bool succeeded, WebRequest response)
    {
        Sprite? sprite = null;
        if (!succeeded)
            GLogger.Error("down texture error");
        else if (response.Texture is { } image)
            sprite = CacheDownload(url, image);
        else
            sprite = BuiltInResources.Load<Sprite>("img_broken");
        OnTextureOrSpriteComplete(url, null, sprite);
    }

    private Sprite CacheDownload(string url, Texture2D image)
    {
        LoadedAssets.DestroyWhenUnused(image);
        var sprite = new Sprite(image);
        CacheTexture(url, null, sprite);
        return sprite;
    }
}
