/*
 * Turns PNG and JPEG bytes into RGBA pixels, and pixels back into such files, reversing the row
 * order both ways. Decoding checks the signature, then the size in the header, and only then
 * unpacks the picture. Both encoders flip a copy, so the caller's pixels keep their order.
 */
using StbImageSharp;
using StbImageWriteSharp;

namespace Tavra.Engine.Rendering;

/// <summary>Between picture files, whose first row is the top one, and textures, whose first row is the bottom one.</summary>
internal static class ImageCodec
{
    // A few bytes of header must not be able to ask for gigabytes.
    private const long MostPixels = 8192 * 8192;

    public static (int Width, int Height, byte[] Rgba) Decode(byte[] file)
    {
        if (file is not ([0x89, (byte)'P', (byte)'N', (byte)'G', ..] or [0xFF, 0xD8, ..]))
            throw new InvalidDataException("The picture is neither a PNG nor a JPEG file.");
        try
        {
            var header = ImageInfo.FromStream(new MemoryStream(file));
            // A header that cannot be read is null and fails this pattern too.
            if (header is not { Width: > 0 and <= Texture.LongestSide, Height: > 0 and <= Texture.LongestSide } size)
                throw new InvalidDataException("The picture has no usable size.");
            // Each side can pass alone while the product does not: 16384 x 4096 is exactly the
            // limit of 67,108,864, and 16384 x 8192 is twice that.
            if ((long)size.Width * size.Height > MostPixels)
                throw new InvalidDataException($"The picture is too large: {size.Width} x {size.Height} pixels.");

            // Asking for four channels makes every row width * 4 bytes, whatever the file stores.
            var image = ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            FlipRows(image.Data, image.Width * 4);
            return (image.Width, image.Height, image.Data);
        }
        catch (Exception failure) when (failure is not InvalidDataException)
        {
            // Texture2D.LoadImage catches only this exception type, so the library's own failures
            // are wrapped in it.
            throw new InvalidDataException($"The picture is damaged: {failure.Message}", failure);
        }
    }

    public static byte[] EncodePng(int width, int height, int pixelSize, byte[] pixels)
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng(TopRowFirst(pixels, width * pixelSize), width, height, Components(pixelSize), file);
        return file.ToArray();
    }

    /// <param name="quality">From 1, the smallest file, to 100, the truest picture.</param>
    public static byte[] EncodeJpeg(int width, int height, int pixelSize, byte[] pixels, int quality)
    {
        using var file = new MemoryStream();
        new ImageWriter().WriteJpg(
            TopRowFirst(pixels, width * pixelSize),
            width,
            height,
            Components(pixelSize),
            file,
            quality
        );
        return file.ToArray();
    }

    /// <summary>
    /// The library's values equal the channel count: 1 is grey, 4 is RGBA.
    /// </summary>
    private static StbImageWriteSharp.ColorComponents Components(int pixelSize) =>
        (StbImageWriteSharp.ColorComponents)pixelSize;

    private static byte[] TopRowFirst(byte[] pixels, int rowSize)
    {
        byte[] topDown = [.. pixels];
        FlipRows(topDown, rowSize);
        return topDown;
    }

    private static void FlipRows(Span<byte> pixels, int rowSize)
    {
        Span<byte> spare = new byte[rowSize];
        // Swaps the outermost rows, then narrows the span by one row at each end. Of three rows,
        // the middle one stays put. The row size must be above zero for the span to shrink.
        for (; pixels.Length >= 2 * rowSize; pixels = pixels[rowSize..^rowSize])
        {
            pixels[..rowSize].CopyTo(spare);
            pixels[^rowSize..].CopyTo(pixels);
            spare.CopyTo(pixels[^rowSize..]);
        }
    }
}
