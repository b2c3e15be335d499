using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Desktop;

/// <summary>A picture of the screen in the format that its file's name asks for: PNG or JPEG.</summary>
public static class ScreenshotFile
{
    public const string Refusal = "--screenshot takes a file name that ends in .png, .jpg or .jpeg.";

    private const int JpegQuality = 90;

    public static bool CanWrite(string path) => IsPng(path) || IsJpeg(path);

    /// <summary>Writes the screen as it is now, making the file's folder when that is missing.</summary>
    public static void Save(string path)
    {
        var picture = ScreenCapture.Capture();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        AtomicFile.Replace(path, Encode(picture, path));
        picture.DestroyNow();
    }

    /// <exception cref="ArgumentException">The name asks for another format.</exception>
    public static byte[] Encode(Texture2D picture, string path) =>
        IsPng(path) ? picture.EncodePng()
        : IsJpeg(path) ? picture.EncodeJpeg(JpegQuality)
        : throw new ArgumentException(Refusal, nameof(path));

    private static bool IsPng(string path) =>
        Path.GetExtension(path).Equals(".png", StringComparison.OrdinalIgnoreCase);

    private static bool IsJpeg(string path) => Path.GetExtension(path).ToLowerInvariant() is ".jpg" or ".jpeg";
}
