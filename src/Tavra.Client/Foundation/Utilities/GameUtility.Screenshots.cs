/*
 * Takes a picture of all or part of the screen, saves it as a PNG in the temporary cache folder
 * and hands it to a callback. The CaptureScreenShot overloads only work out the area and the size;
 * StartCapture then runs CaptureScreen as a coroutine, so they return before there is a picture.
 * CaptureScreen grabs the screen at the end of a frame and, after one more yield, has
 * SaveScreenshot crop, scale, encode and write it. Pixels are copied one at a time, so the cost
 * grows with the area.
 */
using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Engine.Assets;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Tasks;

namespace Tavra.Client.Foundation.Utilities;

// A screenshot's callback gets the PNG file's path and the picture, or two nulls when it could not be saved.
public static partial class GameUtility
{
    /// <summary>The whole screen, scaled to the given size.</summary>
    public static void CaptureScreenShot(int width, int height, Action<string?, Texture2D?>? callback) =>
        StartCapture(new Rect(Vector2.Zero, Screen.Size), new Vector2(width, height), callback);

    public static void CaptureScreenShot(Rect rect, Action<string?, Texture2D?>? callback) =>
        StartCapture(rect, rect.Size, callback);

    /// <param name="scale">How many times smaller the picture is than the area; never less than 1.</param>
    public static void CaptureScreenShot(
        Vector2 position,
        Vector2 size,
        float scale,
        Action<string?, Texture2D?>? callback
    ) => StartCapture(new Rect(position, size), size / MathF.Max(scale, 1f), callback);

    /// <summary>The task that takes a screenshot, not yet started.</summary>
    public static IEnumerator CaptureScreen(Rect rect, int width, int height, Action<string?, Texture2D?>? callback)
    {
        // The name goes down to hundredths of a second, and is made when the task first runs, not
        // when CaptureScreen is called.
        var path = $"{Application.TemporaryCachePath}/{Time.LocalNow:yyMMddHHmmssff}_ScreenShot.png";
        if (File.Exists(path))
        {
            File.Delete(path);
            BaseLogger.Info(path + " deleted first!");
        }
        yield return Wait.EndOfFrame;
        var screen = ScreenCapture.Capture();
        yield return null;

        var picture = SaveScreenshot(screen, rect, width, height, path);
        // SaveScreenshot catches its own exceptions, so the full-screen texture is released and
        // the callback is told even when saving fails.
        screen.DestroyNow();
        callback?.Invoke(picture is null ? null : path, picture);
    }

    /// <summary>A bilinear copy of another size. Too slow for use in every frame.</summary>
    public static Texture2D ScaleTexture(Texture2D source, int width, int height)
    {
        var scaled = new Texture2D(width, height, source.Format);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                scaled.SetPixel(x, y, SampleBilinear(source, new Vector2((float)x / width, (float)y / height)));
        }
        return scaled;
    }

    private static void StartCapture(Rect rect, Vector2 size, Action<string?, Texture2D?>? callback) =>
        BaseCoroutineHelper.Instance.StartCoroutine(CaptureScreen(rect, (int)size.X, (int)size.Y, callback));

    private static Texture2D? SaveScreenshot(Texture2D screen, Rect rect, int width, int height, string path)
    {
        // Declared outside the try so that the catch can destroy whichever texture is held: the
        // crop until scaling has succeeded, the scaled copy after that. This is why the crop is
        // destroyed only once picture has been reassigned.
        Texture2D? picture = null;
        try
        {
            var area = picture = Crop(screen, rect);
            // Both sizes are cut to whole pixels, so a plain area needs no scaling: a width of
            // 100.7 gives 100 on either side.
            if ((area.Width, area.Height) != (width, height))
            {
                picture = ScaleTexture(area, width, height);
                area.DestroyNow();
            }
            AtomicFile.Replace(path, picture.EncodePng());
            BaseLogger.Info("Screenshot saved: " + path);
            LoadedAssets.DestroyWhenUnused(picture);
            return picture;
        }
        catch (Exception failure)
        {
            GLogger.Error(failure);
            picture.DestroyNow();
            return null;
        }
    }

    /// <summary>What lies outside the screen is black.</summary>
    private static Texture2D Crop(Texture2D screen, Rect rect)
    {
        var area = new Texture2D((int)rect.Width, (int)rect.Height);
        var whole = new Rect(Vector2.Zero, screen.Size);
        for (var y = 0; y < area.Height; y++)
        {
            for (var x = 0; x < area.Width; x++)
            {
                // The bounds are tested before the cast, because truncation would turn -0.5 into
                // column 0. With rect.Min.X at -10, columns 0 to 9 come out black.
                var at = rect.Min + new Vector2(x, y);
                area.SetPixel(x, y, whole.Contains(at) ? screen.GetPixel((int)at.X, (int)at.Y) : Color.Black);
            }
        }
        return area;
    }

    /// <summary>
    /// Expects uv from 0 to just below 1, as ScaleTexture's division gives, since left and bottom
    /// are not clamped.
    /// </summary>
    private static Color SampleBilinear(Texture2D source, Vector2 uv)
    {
        var at = uv * source.Size;
        var (left, bottom) = ((int)at.X, (int)at.Y);
        // Keeps the second neighbour inside the picture. Scaling 4 pixels to 8, x = 7 gives 0.875
        // * 4 = 3.5: left is 3, and right would be 4, so it stays at 3.
        var (right, top) = (Math.Min(left + 1, source.Width - 1), Math.Min(bottom + 1, source.Height - 1));
        return Color.Lerp(
            Color.Lerp(source.GetPixel(left, bottom), source.GetPixel(right, bottom), at.X - left),
            Color.Lerp(source.GetPixel(left, top), source.GetPixel(right, top), at.X - left),
            at.Y - bottom
        );
    }
}
