using System.Diagnostics.CodeAnalysis;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Net.Http;
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;
using Tavra.Engine.Tasks;

namespace Tavra.Client.Ui.Images;

/// <summary>Shows a user's picture in the raw image on its object once it is approved, and a default one if it is not.</summary>
public class GUICustomImage : SceneComponent
{
    private const int Attempts = 2;

    // Of the review service. Left empty, they come from the configuration.
    public string? checkUrl;
    public string? appID;

    public string? defaultUrl = "";

    /// <summary>Whether the review service is asked.</summary>
    public bool needCheck;
    public bool setNativeSize;

    /// <summary>Raised when a review has been acted on; the picture arrives later.</summary>
    public Action? OnImageStateChange;

    /// <summary>Left for this address: queries that the service may answer with "ask again", and downloads.</summary>
    public int tryGetImageStateCount = Attempts;
    public int tryGetImageCount = Attempts;

    private readonly PictureDownload download = new();
    private FrameTask? query;
    private string address = "";
    private bool isStarted;

    /// <summary>Emptied when the download has failed for good, so that setting it again starts over.</summary>
    [Serialized]
    [AllowNull]
    public string url
    {
        get => address;
        set
        {
            if (address == (value ?? ""))
                return;
            (address, tryGetImageStateCount, tryGetImageCount) = (value ?? "", Attempts, Attempts);
            if (isStarted)
                Review();
        }
    }

    /// <summary>0: no answer; 100: waiting for one; 1: approved; otherwise the service's code.</summary>
    public int imageState { get; private set; }

    public override void OnStart()
    {
        isStarted = true;
        Review();
    }

    public override void OnDestroy() => CancelRequests();

    public void OnImageStateCallBack() => OnImageStateChange?.Invoke();

    private static string OrConfigured(string? setting, string key) =>
        string.IsNullOrEmpty(setting) ? ApplicationConfig.GetAppConfig(key) ?? "" : setting;

    private void Review()
    {
        // An answer for the address before must not approve this one.
        CancelRequests();
        if (!ImageReview.IsAllowed(address))
            Conclude(ImageReview.Failed);
        else if (needCheck)
            AskService();
        else
            Conclude(ImageReview.Approved);
    }

    private void AskService()
    {
        imageState = ImageReview.Pending;
        query = HttpRequest.Instance.RequestWithQuery(
            OrConfigured(checkUrl, "ImageCheckUrl"),
            ImageReview.Query(address, OrConfigured(appID, "ImageCheckAppId")),
            OnAnswer
        );
    }

    private void OnAnswer(string? answer)
    {
        query = null;
        var state = ImageReview.StateOf(answer);
        GLogger.Info("查询状态返回：" + state);
        if (state == ImageReview.AskAgain && --tryGetImageStateCount > 0)
            Review();
        else
            Conclude(state);
    }

    private void Conclude(int state)
    {
        imageState = state;
        if (state != ImageReview.AskAgain)
            Fetch(state == ImageReview.Approved ? address : defaultUrl);
        OnImageStateCallBack();
    }

    private void Fetch(string? source)
    {
        if (!string.IsNullOrEmpty(source))
            download.Start(source, Show, error => OnFetchFailed(source, error));
    }

    private void OnFetchFailed(string source, string error)
    {
        GLogger.Error("download custom image error {0}", error);
        if (--tryGetImageCount > 0)
            Fetch(source);
        else
            address = "";
    }

    private void Show(Texture picture)
    {
        if (GetComponent<UiRawImage>() is not { } rawImage)
            return;
        rawImage.Texture = picture;
        if (setNativeSize)
            rawImage.SetNativeSize();
    }

    private void CancelRequests()
    {
        query?.Stop();
        download.Cancel();
    }
}
