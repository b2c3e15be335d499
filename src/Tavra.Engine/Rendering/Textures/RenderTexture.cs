using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>A texture that is drawn into. It lives on the device only, and is made there when first needed.</summary>
public sealed class RenderTexture : Texture
{
    private const int FramesToKeepSpares = 30;

    private static readonly List<(RenderTexture Texture, int Frame)> Spares = [];

    public RenderTexture(int width, int height, int depthBits = 0, TextureFormat format = TextureFormat.Rgba8)
        : base(width, height, format)
    {
        DepthBits = depthBits;
        Wrap = TextureWrap.Clamp;
    }

    /// <summary>0 for no depth buffer; above 16 it comes with stencil values.</summary>
    public int DepthBits { get; }

    /// <summary>Whether it exists on the device.</summary>
    public bool IsCreated => Handle is not null;

    internal int Samples { get; init; } = 1;

    /// <summary>Lends a texture with any content until <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(
        int width,
        int height,
        int depthBits = 0,
        TextureFormat format = TextureFormat.Rgba8
    )
    {
        for (var i = Spares.Count - 1; i >= 0; i--)
        {
            var spare = Spares[i].Texture;
            if ((spare.Width, spare.Height, spare.DepthBits, spare.Format) != (width, height, depthBits, format))
                continue;
            Spares.RemoveAt(i);
            if (spare.IsAlive)
                return spare;
        }
        return new RenderTexture(width, height, depthBits, format) { Name = "Temporary" };
    }

    public static void ReleaseTemporary(RenderTexture texture)
    {
        foreach (var spare in Spares)
        {
            if (spare.Texture == texture)
                return;
        }
        (texture.Wrap, texture.Filter) = (TextureWrap.Clamp, TextureFilter.Bilinear);
        Spares.Add((texture, Time.FrameCount));
    }

    public void Create() => OnDevice();

    /// <summary>Gives up its content and its memory. Using it again makes it anew.</summary>
    public void Release() => LeaveDevice();

    /// <summary>Fetches its content from the device, which waits for all drawing to finish.</summary>
    public Texture2D ReadPixels()
    {
        var pixels = new byte[Width * Height * 4];
        var previous = Painter.Target;
        Painter.Target = new DrawTarget(this);
        Gpu.Device.ReadPixels(Area, pixels);
        Painter.Target = previous;
        return new Texture2D(Width, Height, TextureFormat.Rgba8, mipmaps: false, pixels);
    }

    internal static void DropOldSpares()
    {
        while (Spares is [var (texture, frame), ..] && Time.FrameCount - frame > FramesToKeepSpares)
        {
            texture.DestroyNow();
            Spares.RemoveAt(0);
        }
    }

    internal override GpuHandle OnDevice()
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        return Handle ??= Gpu.Device.CreateTarget(Width, Height, Format, DepthBits, Samples);
    }
}
