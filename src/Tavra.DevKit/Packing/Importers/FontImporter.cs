/*
 * Wraps a font file's bytes, unchanged, as a font asset, reading them from the source itself or,
 * when it ends in SystemFontSuffix, from the installed font that its JSON names.
 */
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Fonts;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.DevKit.Packing.Importers;

internal static class FontImporter
{
    /// <summary>Names a font that is installed, so that none has to be kept with the content.</summary>
    public const string SystemFontSuffix = ".font.json";

    public static ImportedAsset[] Import(SourceFile source)
    {
        var path =
            source.Suffix == SystemFontSuffix
                ? ContentFile.Parse(
                    source.ReadBytes(),
                    null,
                    file => FindInstalled(file.Read<Request>(file.Root).System)
                )
                : source.FullPath;
        // For a system font these bytes come from the machine that packs, so the bundle can differ
        // from one machine to another.
        return [new(source, AssetKind.Font, File.ReadAllBytes(path))];
    }

    private static string FindInstalled(string name) =>
        SystemFonts.Find(name)
        ?? throw new FileNotFoundException($"the font \"{name}\" is not installed, nor any that could stand in for it");

    [Serialized]
    private sealed class Request
    {
        public string System = "";
    }
}
