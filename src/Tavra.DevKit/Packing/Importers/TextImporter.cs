/*
 * Stores a text's bytes unchanged as a text asset; a generated source supplies its own bytes, and
 * any other goes through Read, which first checks key=value files.
 */
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets.Formats;

namespace Tavra.DevKit.Packing.Importers;

internal static class TextImporter
{
    // What the host itself reads as key=value lines.
    private static readonly string[] KeyValueTexts = ["builtin/Langs/*", "builtin/map.txt", "raw/app.txt"];

    public static ImportedAsset[] Import(SourceFile source, ContentFolder content) =>
        [new(source, AssetKind.Text, source.Generated is null ? Read(source.Path, content) : source.ReadBytes())];

    public static byte[] Read(string path, ContentFolder content)
    {
        // Called only for the exception it throws on a bad line; the pairs are dropped.
        if (ContentRules.Matches([.. KeyValueTexts, .. content.Rules.KeyValue], path))
            KeyValueLines.Read(content.FullPath(path));
        return File.ReadAllBytes(content.FullPath(path));
    }
}
