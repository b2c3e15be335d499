/*
 * Writes the package that players install and the server tree that updates it. `Write` leaves out
 * the built-in bundle, decides for each other bundle whether it ships in the package and from
 * which resource list on it is named, and adds a manifest of their dependencies. `WritePackage`
 * then saves the files marked for the package, together with raw files and the built-in bundle,
 * while `WriteServer` saves all the updatable files and the lists. Both use `ListOf`, so the
 * launcher reads one format on either side.
 */
using System.Text;
using Tavra.DevKit.Packing.Importers;
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;

namespace Tavra.DevKit.Packing.Output;

/// <summary>
/// The package and the server tree of one resource version. Resource list 1 is what every player has after the launch
/// update; each further list adds one extension pack to the list before it.
/// </summary>
internal sealed class Release(ContentFolder content, PackOptions options, IReadOnlyList<ImportedBundle> bundles)
{
    private const int BaseList = 1;

    /// <summary>As a package's list number, makes the launcher update whatever the versions say.</summary>
    private const int Incomplete = 0;

    // The launcher needs these before it can download anything.
    private static readonly string[] AlwaysInPackage =
    [
        SettingsTexts.AppConfig,
        "ui/screenui",
        "ui/updateui",
        "ui/uiatlas/gameloading_atlas",
        "fonts/mainfont",
    ];

    private ContentRules Rules => content.Rules;

    private int ListCount => BaseList + Rules.Packs.Length;

    private string ResVersion => options.ResVersion?.ToString() ?? Rules.ResVersion;

    public void Write(PackedLayout layout)
    {
        var updatable = bundles.Where(bundle => !bundle.Plan.IsBuiltIn).ToArray();
        ReleasedFile[] files = [.. InParallel.Map(updatable, Describe), ManifestOf(updatable)];
        WritePackage(layout, files);
        WriteServer(layout, files);
    }

    private ReleasedFile Describe(ImportedBundle bundle)
    {
        var (plan, bytes) = (bundle.Plan, bundle.ToBytes());
        // These names are settled before the rules are read, so neither a pack nor a download
        // pattern can take them out of the package.
        if (AlwaysInPackage.Contains(plan.Name))
            return new ReleasedFile(plan.FileName, bytes, plan.Variant, IsInPackage: true, BaseList);

        // `FindIndex` gives -1 when no pack matches, which makes `pack` 0 and the first list 1. A
        // match in the first pack gives 1, and so list 2; if several packs match, the earliest
        // wins.
        var pack = 1 + Array.FindIndex(Rules.Packs, patterns => ContentRules.Matches(patterns, plan.Name));
        // A file of an extension pack is not put in the package. A download file is not either,
        // but it still belongs to list 1, so players fetch it with the launch update.
        var isInPackage = pack == 0 && !ContentRules.Matches(Rules.Download, plan.Name);
        return new ReleasedFile(plan.FileName, bytes, plan.Variant, isInPackage, BaseList + pack);
    }

    private static ReleasedFile ManifestOf(ImportedBundle[] listed)
    {
        // The built-in bundle has no entry here, as `Write` has filtered it out.
        var dependencies = listed.ToDictionary(bundle => bundle.Plan.FileName, bundle => bundle.Dependencies.ToArray());
        var bytes = new BundleWriter().AddManifest(dependencies).ToArray();
        return new ReleasedFile(PackedLayout.Platform, bytes, Variant: null, IsInPackage: true, BaseList);
    }

    private void WritePackage(PackedLayout layout, ReleasedFile[] files)
    {
        var held = Array.FindAll(files, file => file.IsInPackage);
        foreach (var file in held)
            Save(layout.PackageBundles, file.Path, file.Bytes);
        foreach (var path in content.RawFiles)
            Save(layout.PackageRawFiles, path[ContentFolder.RawFolder.Length..], TextImporter.Read(path, content));
        // `Single` throws unless there is exactly one built-in bundle; `BundlePlanner` provides a
        // boot scene for it even when the content has none.
        Save(layout.Package, BuiltInResources.FileName, bundles.Single(bundle => bundle.Plan.IsBuiltIn).ToBytes());

        // One file of the base list that is missing from the package is enough to number it 0,
        // which forces the launch update that brings the file. Files of extension packs do not
        // count, as their first list is later.
        var number = files.Any(file => file is { FirstList: BaseList, IsInPackage: false }) ? Incomplete : BaseList;
        // The package may claim a version of its own, but only in version.txt; the header of its
        // resource list keeps `ResVersion`.
        var version = options.PackageResVersion?.ToString() ?? ResVersion;
        Save(layout.PackageBundles, "appconfigs/ResList.txt", ListOf(held, number));
        Save(
            layout.PackageBundles,
            "appconfigs/version.txt",
            Line($$"""{"appVersion":"{{Rules.AppVersion}}","resVersion":"{{version}}"}""")
        );
    }

    private void WriteServer(PackedLayout layout, ReleasedFile[] files)
    {
        foreach (var file in files)
            Save(layout.ServerBundles, file.Path, file.Bytes);

        // List 1 is saved twice, without a suffix and as "_1". The lists are cumulative: with two
        // packs, a file of the first pack is in "_2" and "_3", and one of the second only in "_3".
        SaveList("", BaseList);
        for (var number = BaseList; number <= ListCount; number++)
            SaveList($"_{number}", number);
        // This file is also the hallmark by which `OutputFolder` knows the server folder as the
        // packer's own on the next run.
        AtomicFile.Replace(
            layout.VersionList,
            Line(
                $$"""[{"platform":"default","appVersion":"{{Rules.AppVersion}}","resVersion":"{{ResVersion}}","resListNum":{{ListCount}}}]"""
            )
        );

        void SaveList(string suffix, int number) =>
            Save(
                layout.ServerBundles,
                string.Format(null, SettingsTexts.ResListPattern, suffix),
                ListOf(files.Where(file => file.FirstList <= number), number)
            );
    }

    private byte[] ListOf(IEnumerable<ReleasedFile> files, int number)
    {
        // `resNum` is the count of lists and `resVersion` the number of this one: the second list
        // of a release with two packs starts with "#resNum:3,resVersion:2".
        var header = $"#resNum:{ListCount},resVersion:{number},gameResVer:{ResVersion}";
        return Line(string.Join('\n', files.Select(file => file.Line).Prepend(header)));
    }

    private static byte[] Line(string text) => Encoding.UTF8.GetBytes(text + "\n");

    private static void Save(string folder, string path, byte[] bytes) =>
        AtomicFile.Replace(Path.Combine(folder, path), bytes);
}
