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

    // Oldest first, each address once and only while a request for it lives (see DropQueuedDownload). The index keeps
    // asking and giving up cheap however long the queue grows, as when a list scrolls past many pictures.
    private readonly LinkedList<string> downloadQueue = new();
    private readonly Dictionary<string, LinkedListNode<string>> queuedDownloads = [];
    private int downloaidngCount;

    // Addresses on their way. One released meanwhile and asked for again waits for that answer: a second fetch
    // would cost a slot and leave its entry holding a copy of the picture that nobody was given.
    private readonly HashSet<string> fetching = [];

    private void DownloadTexture(string url)
    {
        if (fetching.Contains(url))
            return;
        if (url.StartsWith("file://", StringComparison.Ordinal))
        {
            Fetch(url, (succeeded, response) => OnTextureDownload(url, succeeded, response));
            return;
        }
        // Through the queue even with a slot free: an answer's callback runs while its slot is free, and what it asks
        // for must not pass those that waited.
        if (!queuedDownloads.ContainsKey(url))
            queuedDownloads[url] = downloadQueue.AddLast(url);
        DownloadTextureNext();
    }

    private void DownloadTextureNext()
    {
        while (downloaidngCount < maxDownloadCount && downloadQueue.First is { Value: var url } first)
        {
            downloadQueue.Remove(first);
            queuedDownloads.Remove(url);
            DownloadInSlot(url);
        }
    }

    /// <summary>
    /// Takes an address that nobody waits for any more out of the queue at once: pictures asked for and given up
    /// while the slots are busy, as a scrolled list does, must not pile up. A later request loads it anew.
    /// </summary>
    private void DropQueuedDownload(string url)
    {
        if (!queuedDownloads.Remove(url, out var queued))
            return;
        downloadQueue.Remove(queued);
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

    private void Fetch(string url, Action<bool, WebRequest> onFinished)
    {
        fetching.Add(url);
        CoroutineManager.Instance!.StartTask(
            GameDownloader.Download(
                url,
                isAppendRandomVer: false,
                (succeeded, response) =>
                {
                    fetching.Remove(url);
                    onFinished(succeeded, response);
                }
            )
        );
    }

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
