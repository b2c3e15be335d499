/*
 * Turns one image into a texture asset and a sprite asset that share its name and address. Import
 * decodes it with settings that start from DefaultsFor, then SpriteOf checks the border and writes
 * a sprite that refers to its texture by address. AtlasImporter calls SpriteOf as well, with its
 * sheet's address and the image's place on it.
 */
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.DevKit.Packing.Importers;

/// <summary>An image becomes a texture, and a sprite of the same name that shows all of it.</summary>
internal static class ImageImporter
{
    public static readonly string[] Suffixes = [".png", ".jpg", ".jpeg"];

    public static ImportedAsset[] Import(SourceFile source)
    {
        var settings = source.ReadSettings(DefaultsFor(source));
        var texture = Texture2D.Decode(source.ReadBytes(), settings.Mipmaps);
        (texture.Wrap, texture.Filter) = (settings.Wrap, settings.Filter);
        return
        [
            new(source, AssetKind.Texture, TextureFile.Write(texture)),
            SpriteOf(source, settings, source.Address, new Rect(0, 0, texture.Width, texture.Height)),
        ];
    }

    public static ImportedAsset SpriteOf(SourceFile source, ImageSettings settings, string texture, Rect rect)
    {
        var (left, top, right, bottom) = (settings.Border.X, settings.Border.Y, settings.Border.Z, settings.Border.W);
        // On an image 10 pixels wide, left and right borders of 5 and 5 pass, with no middle left,
        // while 6 and 5 are refused.
        if (left + right > rect.Width || top + bottom > rect.Height || Vector4.LessThanAny(settings.Border, default))
            throw new PackException(source.FullPath, $"the border does not fit in {rect.Width} x {rect.Height} pixels");

        // The settings give left, top, right, bottom; the sprite stores left, bottom, right, top.
        var border = new Vector4(left, bottom, right, top);
        return new(
            source,
            AssetKind.Sprite,
            SpriteFile.Write(texture, rect, settings.Pivot, border, settings.PixelsPerUnit)
        );
    }

    private static ImageSettings DefaultsFor(SourceFile source) =>
        source.Path.StartsWith("ui/", StringComparison.Ordinal)
            ? new() { Wrap = TextureWrap.Clamp, Mipmaps = false }
            : new();
}
