/*
 * Sorts the content's files into bundles and returns one plan for each bundle and variant. `Plan`
 * lets the composed files replace their namesakes, adds a default boot scene if the content has
 * none, and groups the files by the name that `BundleOf` gives them. `WithVariants` then splits
 * each group into a plain plan and a complete plan for each variant.
 */
using Tavra.Client.Launcher;
using Tavra.DevKit.Packing.Importers;
using Tavra.Engine.Assets;

namespace Tavra.DevKit.Packing.Sources;

/// <summary>Decides which files go into which bundle.</summary>
internal static class BundlePlanner
{
    private const string ScriptBundle = "lua64";
    private const string MainFontBundle = "fonts/mainfont";
    private const string BootScenePath = ContentFolder.BuiltInFolder + BuiltInResources.BootScene + ".scene.json";
    private const string DefaultBootScene =
        $$"""{ "children": [{ "name": "Game", "{{nameof(GameLauncher)}}": {} }] }""";

    public static IReadOnlyList<BundlePlan> Plan(ContentFolder content, SourceFile[] composed)
    {
        // A composed file wins over the content's file at the same path, so that the path does not
        // occur in both.
        var sources = content
            .Sources.Where(source => composed.All(other => other.Path != source.Path))
            .Concat(composed);
        if (content.Sources.All(source => source.Path != BootScenePath))
            sources = sources.Append(content.Describe(BootScenePath) with { Generated = DefaultBootScene });

        // Ordinal sorting by file name makes the order of the plans independent of how the files
        // were found and of the machine's culture.
        return
        [
            .. sources
                .GroupBy(source => BundleOf(source, content.Rules))
                .SelectMany(group => WithVariants(group.Key, [.. group]))
                .OrderBy(plan => plan.FileName, StringComparer.Ordinal),
        ];
    }

    /// <summary>
    /// The first rule that fits wins: built-in and script files go by their folder whatever the
    /// groups say, and atlas files share a bundle named after theirs. If no group matches, the
    /// default pair's key is null and the file gets a bundle under its own address.
    /// </summary>
    private static string BundleOf(SourceFile source, ContentRules rules)
    {
        if (source.Path.StartsWith(ContentFolder.BuiltInFolder, StringComparison.Ordinal))
            return BundlePlan.BuiltInName;
        if (source.Path.StartsWith(ContentFolder.ScriptFolder, StringComparison.Ordinal))
            return ScriptBundle;
        if (AtlasImporter.Takes(source))
            return source.Folder;
        return rules.Groups.FirstOrDefault(group => ContentRules.Matches(group.Value, source.Path)).Key
            ?? source.Address;
    }

    /// <summary>A variant is the plain bundle with that variant's files in place of their namesakes.</summary>
    private static IEnumerable<BundlePlan> WithVariants(string name, SourceFile[] sources)
    {
        var plain = Array.FindAll(sources, source => source.Variant is null);
        if (plain.Length > 0)
            yield return new BundlePlan(name, null, plain);

        // `Union` drops repeats, so a "tw" that is both present and asked for gives one plan.
        foreach (var variant in sources.Select(source => source.Variant).OfType<string>().Union(AskedFor(name)))
        {
            var own = Array.FindAll(sources, source => source.Variant == variant);
            // With plain files A and B and a "tw" version of A, the "tw" bundle holds the plain B
            // and its own A. An asked-for variant without files of its own becomes a copy of the
            // plain bundle.
            var shared = plain.Where(source => !own.Any(other => SourceImporter.AreAlternatives(source, other)));
            // An asked-for variant is left out when there are neither plain files nor files of its
            // own.
            if (plain.Length + own.Length > 0)
                yield return new BundlePlan(name, variant, [.. shared, .. own]);
        }
    }

    /// <summary>The variants that the game asks for by name, with no falling back on the plain bundle.</summary>
    private static string[] AskedFor(string bundle) =>
        bundle switch
        {
            ScriptBundle => ContentFolder.Languages,
            MainFontBundle => ["tw"],
            _ => [],
        };
}
