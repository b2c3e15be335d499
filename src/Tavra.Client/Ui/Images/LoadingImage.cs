using Tavra.Client.Host.Images;
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.Images;

/// <summary>Feeds the graphic on its object from the texture service, holding one request at a time.</summary>
public abstract class LoadingImage : UiComponent, IReleaseHook
{
    public bool setNativeSize;

    /// <summary>Whether the graphic is disabled until a picture has arrived.</summary>
    public bool initHide = true;
    public Action? loadComplete;

    private TextureLoadInfo? request;

    /// <summary>The address asked for last.</summary>
    protected string? Address { get; set; }

    public virtual void OnRelease()
    {
        EndRequest();
        (loadComplete, Address) = (null, null);
    }

    /// <summary>Nothing shows a picture that arrives before the component is created: this catches up.</summary>
    protected void Prepare(Graphic? graphic)
    {
        graphic?.Enabled = !initHide;
        if (request is { done: true } && TextureManager.Instance.GetTextureCache(request.url) is { } cache)
            OnArrived(cache.mainTexture, cache.mainSprite);
    }

    protected void Request(string? address)
    {
        EndRequest();
        Address = address;
        var opened = TextureManager.Instance.LoadTexture(address, OnArrived);
        // A cached picture has arrived by now, and its callback may have asked for another.
        if (Address == address && request is null)
            request = opened;
        else
            opened?.Dispose();
    }

    protected void EndRequest()
    {
        request?.Dispose();
        request = null;
    }

    protected abstract void OnArrived(Texture? texture, Sprite? sprite);
}
