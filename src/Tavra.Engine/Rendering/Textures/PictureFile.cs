namespace Tavra.Engine.Rendering;

/// <summary>Pictures written in the format that the file's name asks for.</summary>
public static class PictureFile
{
    /// <summary>What <see cref="CanWrite"/> takes, in words for the user who gave another name.</summary>
    public const string Names = "a file name that ends in .png, .jpg or .jpeg";

    private const int JpegQuality = 90;

    public static bool CanWrite(string path) => IsPng(path) || IsJpeg(path);

    /// <exception cref="ArgumentException">The name asks for another format.</exception>
    public static byte[] Encode(Texture2D picture, string path) =>
        IsPng(path) ? picture.EncodePng()
        : IsJpeg(path) ? picture.EncodeJpeg(JpegQuality)
        : throw new ArgumentException($"A picture file needs {Names}, not {Path.GetFileName(path)}.", nameof(path));

    private static bool IsPng(string path) =>
        Path.GetExtension(path).Equals(".png", StringComparison.OrdinalIgnoreCase);

    private static bool IsJpeg(string path) => Path.GetExtension(path).ToLowerInvariant() is ".jpg" or ".jpeg";
}
