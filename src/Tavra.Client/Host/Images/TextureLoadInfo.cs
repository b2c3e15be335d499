using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Host.Images;

/// <summary>One request for an image. From its delivery until it is disposed, it holds a reference on the image.</summary>
public sealed class TextureLoadInfo(string address, TextureManager.OnTextureLoaded? onLoaded)
{
    public readonly string url = address;
    public TextureManager.OnTextureLoaded? _OnLoaded = onLoaded;

    /// <summary>Whether it was answered.</summary>
    public bool done;

    private TextureCache? referenced;

    public void OnResLoaded(Texture? texture, Sprite? sprite)
    {
        if (_OnLoaded is null)
            return;
        done = true;
        if (referenced is null && TextureManager.Instance.GetTextureCache(url) is { done: true } cache)
        {
            referenced = cache;
            cache.referenceCount++;
        }
        try
        {
            _OnLoaded(texture, sprite);
        }
        catch (Exception failure)
        {
            GLogger.Exception(failure);
        }
    }

    public void Dispose()
    {
        _OnLoaded = null;
        referenced?.referenceCount -= 1;
        referenced = null;
        TextureManager.Instance.RemoveTextureInfo(this);
    }
}
