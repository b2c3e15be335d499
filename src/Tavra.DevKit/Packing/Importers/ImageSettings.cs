using Tavra.Engine.Rendering;

namespace Tavra.DevKit.Packing.Importers;

/// <summary>What "x.png.json" may say. An image of an atlas heeds only the sprite's part.</summary>
internal sealed class ImageSettings
{
    public TextureWrap Wrap = TextureWrap.Repeat;
    public TextureFilter Filter = TextureFilter.Bilinear;
    public bool Mipmaps = true;

    /// <summary>Left, top, right and bottom, in pixels: what slicing does not stretch.</summary>
    public Vector4 Border = Vector4.Zero;
    public Vector2 Pivot = new(0.5f);
    public float PixelsPerUnit = 100f;
}
