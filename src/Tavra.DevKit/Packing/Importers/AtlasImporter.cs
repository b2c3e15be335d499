/*
 * Packs the images of one folder onto a single texture and returns that texture's asset, followed
 * by a sprite asset for each image. Import decodes the images, Arrange finds a place for each on
 * the smallest square that it can fill, Paint copies the pixels there, and ImageImporter.SpriteOf
 * records each place as a sprite's rectangle. Sources, images and places run in parallel, so one
 * index means the same image in all three.
 */
using System.Runtime.InteropServices;
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.DevKit.Packing.Importers;

/// <summary>The images of one folder become sprites on one texture, so that they are drawn in one batch.</summary>
internal static class AtlasImporter
{
    private const int LargestSide = 4096;

    // Each image's edge pixels are repeated this far, so that filtering never reaches a neighbour.
    private const int Margin = 2;

    public static bool Takes(SourceFile source) =>
        ImageImporter.Suffixes.Contains(source.Suffix)
        && ContentRules.Matches(["*_atlas", "ui/uiatlas/*"], source.Folder);

    public static ImportedAsset[] Import(SourceFile[] sources)
    {
        var images = Array.ConvertAll(
            sources,
            source => PackException.Blaming(source.FullPath, () => Texture2D.Decode(source.ReadBytes()))
        );
        var places =
            Arrange(images)
            ?? throw new PackException(
                Path.GetDirectoryName(sources[0].FullPath)!,
                $"the images do not fit on one texture of {LargestSide} x {LargestSide}; split the folder"
            );

        var folder = sources[0].Folder;
        // The folder is the sheet's address, and each sprite below names its texture by that same
        // address.
        var sheet = new AssetInfo(AssetKind.Texture, Path.GetFileName(folder), folder);
        return
        [
            new(sources[0], sheet, TextureFile.Write(Paint(images, places))),
            .. sources.Select(
                (source, i) =>
                    ImageImporter.SpriteOf(source, source.ReadSettings(new ImageSettings()), folder, places[i])
            ),
        ];
    }

    private static Rect[]? Arrange(Texture2D[] images)
    {
        // Shelves waste less height when tall images go first. Index keeps each image's own
        // position, so that places comes back in the order of the images.
        var tallestFirst = images.Index().OrderByDescending(item => item.Item.Height).ToArray();
        var places = new Rect[images.Length];
        // Every side tried starts with an empty packer. A try ends at the first image that does
        // not fit, and the next one overwrites its places.
        for (var side = 64; side <= LargestSide; side *= 2)
        {
            var shelves = new ShelfPacker(side);
            if (tallestFirst.All(item => TryPlace(shelves, item.Item, out places[item.Index])))
                return places;
        }
        return null;
    }

    private static bool TryPlace(ShelfPacker shelves, Texture2D image, out Rect place)
    {
        // Room is taken for the margin on both sides, so an image of 60 x 30 asks for 64 x 34. The
        // place is the image alone, and means nothing when the result is false.
        var fits = shelves.TryPlace(image.Width + 2 * Margin, image.Height + 2 * Margin, out var x, out var y);
        place = new Rect(x + Margin, y + Margin, image.Width, image.Height);
        return fits;
    }

    private static Texture2D Paint(Texture2D[] images, Rect[] places)
    {
        // The sheet ends at the furthest image plus its margin, so it can be smaller than the
        // square that was tried.
        var (width, height) = ((int)places.Max(p => p.XMax) + Margin, (int)places.Max(p => p.YMax) + Margin);
        var pixels = new Color32[width * height];
        foreach (var (image, place) in images.Zip(places))
        {
            var source = MemoryMarshal.Cast<byte, Color32>(image.Pixels);
            // Rows from -2 to the height plus 1 are clamped to the image, which repeats its first
            // and last rows into the margins and, with the fills below, covers the corners.
            for (var y = -Margin; y < image.Height + Margin; y++)
            {
                var row = source.Slice(Math.Clamp(y, 0, image.Height - 1) * image.Width, image.Width);
                var start = ((int)place.Y + y) * width + (int)place.X;
                row.CopyTo(pixels.AsSpan(start));
                pixels.AsSpan(start - Margin, Margin).Fill(row[0]);
                pixels.AsSpan(start + row.Length, Margin).Fill(row[^1]);
            }
        }

        SpreadColorsIntoClearPixels(pixels, width);
        var sheet = new Texture2D(width, height) { Wrap = TextureWrap.Clamp };
        sheet.SetPixels(MemoryMarshal.AsBytes(pixels.AsSpan()));
        return sheet;
    }

    /// <summary>Filtering mixes in the colour of clear pixels too, and their usual black would draw a dark rim.</summary>
    private static void SpreadColorsIntoClearPixels(Color32[] pixels, int width)
    {
        int[] around = [-1, 1, -width, width, -width - 1, -width + 1, width - 1, width + 1];
        // The outermost rows are left out, so that every step in around stays within the array.
        for (var i = width + 1; i < pixels.Length - width - 1; i++)
        {
            if (pixels[i].A > 0)
                continue;
            foreach (var step in around)
            {
                if (pixels[i + step].A == 0)
                    continue;
                // Alpha stays 0, so a pixel filled here never passes its colour on, and colours
                // spread by one pixel only.
                pixels[i] = pixels[i + step] with { A = 0 };
                break;
            }
        }
    }
}
