using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Ui.Images;

/// <summary>Shows a picture from the web, or from the texture service, in the raw image on its object.</summary>
public class GUIHttpImage : LoadingImage
{
    public UiRawImage? rawImage;

    private readonly PictureDownload download = new();

    // Downloaded while the object had never been active.
    private Texture? earlyPicture;

    /// <summary>Forgotten after a failure, so that asking for it again retries.</summary>
    public string? url => Address;

    public override void OnCreate()
    {
        Prepare(rawImage = GetComponent<UiRawImage>());
        if (earlyPicture is { IsAlive: true })
            Show(earlyPicture);
        earlyPicture = null;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        download.Cancel();
        rawImage.Live()?.Texture = null;
    }

    /// <summary>A web address does not raise <see cref="LoadingImage.loadComplete"/>.</summary>
    public void LoadWWW(string? address)
    {
        if (string.IsNullOrEmpty(address) || address == Address)
            return;
        earlyPicture = null;
        if (address.StartsWith("http", StringComparison.Ordinal))
        {
            EndRequest();
            Address = address;
            download.Start(address, Show, OnDownloadFailed);
        }
        else
        {
            download.Cancel();
            Request(address);
        }
    }

    protected override void OnArrived(Texture? texture, Sprite? sprite)
    {
        if (rawImage is not { IsAlive: true })
            return;
        if ((texture ?? sprite?.Texture) is { } picture)
            Show(picture);
        else
            Address = null;
        loadComplete?.Invoke();
    }

    private void Show(Texture picture)
    {
        if (rawImage is not { IsAlive: true })
        {
            earlyPicture = picture;
            return;
        }
        (rawImage.Texture, rawImage.Enabled) = (picture, true);
        if (setNativeSize)
            rawImage.SetNativeSize();
    }

    private void OnDownloadFailed(string error)
    {
        Address = null;
        GLogger.Error("Load icon error:" + error);
    }
}
