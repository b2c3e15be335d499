using Tavra.Engine.Rendering;

namespace Tavra.Client.Host.Images;

/// <summary>The image of one address, shared by all who asked for it.</summary>
public sealed class TextureCache
{
    /// <summary>Whether the image has arrived.</summary>
    public bool done;
    public Texture? mainTexture;
    public Sprite? mainSprite;
    public int referenceCount;

    /// <summary>Whether the address matched an always-cache pattern when it was first asked for.</summary>
    public bool alwayCache;
}
