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

    private readonly Queue<string> downloadQueue = [];
    private int downloaidngCount;

    private void DownloadTexture(string url)
    {
        if (url.StartsWith("file://", StringComparison.Ordinal))
        {
            Fetch(url, (succeeded, response) => OnTextureDownload(url, succeeded, response));
            return;
        }
        // Only an address that waited for a slot may have lost everyone who wanted it; a preload has no callback.
        if (downloaidngCount < maxDownloadCount)
            DownloadInSlot(url);
        else
            downloadQueue.Enqueue(url);
    }

    private void DownloadTextureNext()
    {
        while (downloaidngCount < maxDownloadCount && downloadQueue.TryDequeue(out var url))
        {
            if (NeedDownload(url))
                DownloadInSlot(url);
            else
                OnTextureOrSpriteComplete(url, null, null);
        }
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
