/*
 * Holds the size, format and sampling settings of a texture, and the handle to its counterpart on
 * the device. Subclasses create that handle in OnDevice; LeaveDevice disposes and clears it, so a
 * later OnDevice makes a new one.
 */
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>A picture that shaders can sample. Row 0, like v = 0, is at the bottom.</summary>
public abstract class Texture : EngineObject
{
    /// <summary>
    /// At this limit four-byte pixels take 16384 * 16384 * 4 = 1,073,741,824 bytes, which still
    /// fits an int.
    /// </summary>
    public const int LongestSide = 16384;

    private protected Texture(int width, int height, TextureFormat format)
    {
        SetSize(width, height);
        Format = format;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public Vector2 Size => new(Width, Height);
    public TextureFormat Format { get; private protected set; }
    public TextureWrap Wrap { get; set; }
    public TextureFilter Filter { get; set; }

    internal PixelArea Area => new(0, 0, Width, Height);

    private protected GpuHandle? Handle { get; set; }

    /// <summary>Brings the device's side up to date.</summary>
    internal abstract GpuHandle OnDevice();

    internal override void TearDown() => LeaveDevice();

    private protected void LeaveDevice()
    {
        Handle?.Dispose();
        Handle = null;
    }

    private protected void SetSize(int width, int height)
    {
        // Checked before assigning, so a refused size leaves the old one in place.
        if (width is < 1 or > LongestSide || height is < 1 or > LongestSide)
            throw new ArgumentException($"A texture cannot be {width} x {height} pixels.");
        (Width, Height) = (width, height);
    }
}
