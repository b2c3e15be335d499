using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>Pictures of the whole screen. The frame is drawn anew for each, so one can be taken at any moment.</summary>
public static class ScreenCapture
{
    /// <param name="scale">How many times the screen's width and height the picture has.</param>
    public static Texture2D Capture(int scale = 1)
    {
        scale = Math.Clamp(scale, 1, Texture.LongestSide / Math.Max(1, Math.Max(Screen.Width, Screen.Height)));
        var target = new RenderTexture(Math.Max(1, Screen.Width * scale), Math.Max(1, Screen.Height * scale), 24);
        var (outerTarget, outerView) = (Painter.Target, Painter.View);
        RenderPipeline.DrawFrameInto(target);
        (Painter.Target, Painter.View) = (outerTarget, outerView);

        var picture = target.ReadPixels();
        target.DestroyNow();
        picture.MakeOpaque();
        return picture;
    }

    /// <summary>Writes a PNG or a JPEG file, as the name ends, making its folder when that is missing.</summary>
    /// <exception cref="ArgumentException">The name ends otherwise.</exception>
    public static void Save(string path, int scale = 1)
    {
        // Before the capture, which draws a whole frame.
        if (!PictureFile.CanWrite(path))
            throw new ArgumentException($"A screenshot needs {PictureFile.Names}.", nameof(path));
        var picture = Capture(scale);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.Replace(path, PictureFile.Encode(picture, path));
        }
        finally
        {
            picture.DestroyNow();
        }
    }
}
