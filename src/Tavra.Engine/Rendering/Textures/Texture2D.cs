using System.Runtime.InteropServices;
using Tavra.Engine.Maths;

namespace Tavra.Engine.Rendering;

/// <summary>A texture whose pixels are kept in memory. Changes reach the device when it is next drawn.</summary>
public sealed class Texture2D : Texture
{
    private byte[] pixels;
    private PixelArea changed;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba8, bool mipmaps = false)
        : this(width, height, format, mipmaps, pixels: null) { }

    /// <summary>Takes over <paramref name="pixels"/>.</summary>
    internal Texture2D(int width, int height, TextureFormat format, bool mipmaps, byte[]? pixels)
        : base(width, height, format)
    {
        HasMipmaps = mipmaps;
        this.pixels = pixels ?? new byte[width * height * PixelSize];
    }

    public static Texture2D White => field is { IsAlive: true } ? field : field = Plain("White", Color.White);
    public static Texture2D Black => field is { IsAlive: true } ? field : field = Plain("Black", Color.Black);

    public bool HasMipmaps { get; }

    public ReadOnlySpan<byte> Pixels => pixels;

    private int PixelSize => Format == TextureFormat.Rgba8 ? 4 : 1;

    /// <summary>Reads a PNG or JPEG file.</summary>
    /// <exception cref="InvalidDataException">It is neither, or it is damaged.</exception>
    public static Texture2D Decode(byte[] file, bool mipmaps = false)
    {
        var (width, height, pixels) = ImageCodec.Decode(file);
        return new Texture2D(width, height, TextureFormat.Rgba8, mipmaps, pixels);
    }

    /// <summary>Becomes the picture in a PNG or JPEG file. When that cannot be read, nothing changes.</summary>
    public bool LoadImage(byte[] file)
    {
        try
        {
            var (width, height, decoded) = ImageCodec.Decode(file);
            Format = TextureFormat.Rgba8;
            Replace(width, height, decoded);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>A one-byte format gives a grey picture.</summary>
    public byte[] EncodePng() => ImageCodec.EncodePng(Width, Height, PixelSize, pixels);

    /// <summary>A one-byte format gives a grey picture.</summary>
    /// <param name="quality">From 1, the smallest file, to 100, the truest picture.</param>
    public byte[] EncodeJpeg(int quality) => ImageCodec.EncodeJpeg(Width, Height, PixelSize, pixels, quality);

    /// <summary>Outside the texture it gives the nearest pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var at = OffsetOf(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return Format switch
        {
            TextureFormat.Alpha8 => new Color32(255, 255, 255, pixels[at]),
            TextureFormat.R8 => new Color32(pixels[at], 0, 0),
            _ => MemoryMarshal.Read<Color32>(pixels.AsSpan(at)),
        };
    }

    public void SetPixel(int x, int y, Color color)
    {
        Color32 value = color;
        ReadOnlySpan<byte> channels = [value.R, value.G, value.B, value.A];
        SetPixels(x, y, 1, 1, channels.Slice(Format == TextureFormat.Alpha8 ? 3 : 0, PixelSize));
    }

    public void SetPixels(ReadOnlySpan<byte> values) => SetPixels(0, 0, Width, Height, values);

    /// <summary>Replaces an area with rows of <paramref name="width"/> pixels, the lowest first.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<byte> values)
    {
        if ((x | y | width | height) < 0 || width > Width - x || height > Height - y)
            throw new ArgumentException($"{width} x {height} pixels at ({x}, {y}) do not lie within {this}.");
        var rowSize = width * PixelSize;
        if (values.Length != rowSize * height)
            throw new ArgumentException($"{width} x {height} pixels take {rowSize * height} bytes.");

        for (var row = 0; row < height; row++)
            values.Slice(row * rowSize, rowSize).CopyTo(pixels.AsSpan(OffsetOf(x, y + row)));
        changed = changed.Including(new PixelArea(x, y, width, height));
    }

    /// <summary>Changes the size without scaling: pixels keep their place, and new ones are zero.</summary>
    public void Resize(int width, int height)
    {
        var resized = new Texture2D(width, height, Format);
        for (var row = 0; row < Math.Min(height, Height); row++)
        {
            var kept = pixels.AsSpan(OffsetOf(0, row), Math.Min(width, Width) * PixelSize);
            kept.CopyTo(resized.pixels.AsSpan(resized.OffsetOf(0, row)));
        }
        Replace(width, height, resized.pixels);
    }

    internal void MakeOpaque()
    {
        foreach (ref var pixel in MemoryMarshal.Cast<byte, Color32>(pixels.AsSpan()))
            pixel.A = byte.MaxValue;
        changed = Area;
    }

    internal override GpuHandle OnDevice()
    {
        if (Handle is null)
        {
            Handle = Gpu.Device.CreateTexture(Width, Height, Format, HasMipmaps);
            changed = Area;
        }
        if (!changed.IsEmpty)
        {
            Gpu.Device.WriteTexture(Handle, changed, pixels);
            changed = default;
        }
        return Handle;
    }

    private static Texture2D Plain(string name, Color color)
    {
        var texture = new Texture2D(1, 1) { Name = name };
        texture.SetPixel(0, 0, color);
        return texture;
    }

    private int OffsetOf(int x, int y) => (y * Width + x) * PixelSize;

    private void Replace(int width, int height, byte[] values)
    {
        SetSize(width, height);
        pixels = values;
        LeaveDevice();
    }
}
