using Tavra.DevKit.Packing.Models;
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets.Formats;

namespace Tavra.DevKit.Packing.Importers;

/// <summary>Picks each file's importer by its suffix. A new kind of source is one more line in the table.</summary>
internal static class SourceImporter
{
    // The first suffix that fits counts. Of namesakes in a bundle, the one higher up comes first and is the main asset.
    private static readonly (string[] Suffixes, Importer Import)[] Table =
    [
        ([".template.json"], AsIs(AssetKind.Template)),
        ([".scene.json"], AsIs(AssetKind.Scene)),
        ([".glb", ".gltf"], (source, _) => ModelImporter.Import(source)),
        ([".material.json"], AsIs(AssetKind.Material)),
        ([".controller.json"], AsIs(AssetKind.Controller)),
        ([".clip.json"], AsIs(AssetKind.WrittenClip)),
        ([".curve.json"], AsIs(AssetKind.Curve)),
        (ImageImporter.Suffixes, (source, _) => ImageImporter.Import(source)),
        ([".shader"], ShaderImporter.Import),
        ([".ttf", ".ttc", ".otf", FontImporter.SystemFontSuffix], (source, _) => FontImporter.Import(source)),
        ([".wav", ".ogg"], AsIs(AssetKind.Sound)),
        ([".lua"], (source, _) => ScriptImporter.Import(source)),
        ([".txt", ".bytes", ".json", ".csv", ".xml", ".proto", ".pb"], TextImporter.Import),
    ];

    private delegate ImportedAsset[] Importer(SourceFile source, ContentFolder content);

    /// <returns>None for a file that no importer takes.</returns>
    public static string? SuffixOf(string path) =>
        Table
            .SelectMany(row => row.Suffixes)
            .FirstOrDefault(suffix => path.EndsWith(suffix, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether two files give the same asset, as "logo.png" and "logo.en.jpg" do.</summary>
    public static bool AreAlternatives(SourceFile a, SourceFile b) => a.Address == b.Address && RowOf(a) == RowOf(b);

    public static ImportedAsset[] Import(BundlePlan plan, ContentFolder content)
    {
        var sources = plan.Sources.OrderBy(source => source.Address, StringComparer.Ordinal).ThenBy(RowOf);
        var inAtlas = sources.ToLookup(source => source.Folder == plan.Name && AtlasImporter.Takes(source));
        ImportedAsset[] assets =
        [
            .. inAtlas[false].SelectMany(source => Import(source, content)),
            .. inAtlas[true].Any() ? AtlasImporter.Import([.. inAtlas[true]]) : [],
        ];
        RefuseNamesakes(assets);
        return assets;
    }

    private static ImportedAsset[] Import(SourceFile source, ContentFolder content) =>
        PackException.Blaming(source.FullPath, () => Table[RowOf(source)].Import(source, content));

    private static int RowOf(SourceFile source) => Array.FindIndex(Table, row => row.Suffixes.Contains(source.Suffix));

    /// <summary>The linker checks such a file by loading it.</summary>
    private static Importer AsIs(AssetKind kind) => (source, _) => [new(source, kind, source.ReadBytes())];

    /// <summary>The second could never be loaded. The parts of models are exempt, being reached through the model.</summary>
    private static void RefuseNamesakes(ImportedAsset[] assets)
    {
        var seen = new Dictionary<(string, Type), SourceFile>();
        foreach (var asset in assets.Where(asset => !asset.Info.Address.Contains('#')))
        {
            var key = (asset.Info.Name, asset.Info.Kind.Type);
            if (!seen.TryAdd(key, asset.Source))
                throw new PackException(
                    asset.Source.FullPath,
                    $"{seen[key].Path} gives the same bundle a {asset.Info.Kind.Name} named \"{asset.Info.Name}\""
                );
        }
    }
}
