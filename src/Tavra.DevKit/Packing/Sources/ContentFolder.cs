/*
 * Lists a content folder and sorts its files into those kept as they are and those from which
 * assets are made. The constructor reads the rules first, since they decide which listed paths are
 * dropped, then sends the rest either to the raw list or through Describe. Both lists are a
 * snapshot of that moment, while Fingerprint lists a folder afresh. Paths are relative, use "/"
 * and stand in ordinal order, so the results do not depend on the order in which the disk gives
 * them.
 */
using System.Security.Cryptography;
using System.Text;
using Tavra.Client.Foundation.Files;
using Tavra.DevKit.Packing.Importers;

namespace Tavra.DevKit.Packing.Sources;

/// <summary>The files of a game's content, sorted by what becomes of them.</summary>
internal sealed class ContentFolder
{
    public const string RawFolder = "raw/";
    public const string BuiltInFolder = "builtin/";
    public const string ScriptFolder = "lua/";

    /// <summary>What the local services read; the game never sees it.</summary>
    public const string ServicesFolder = "services";

    public static readonly string[] Languages = ["tw", "en", "vn", "kr", "th"];

    private static readonly string[] Variants = [.. Languages, "sd"];
    /// <summary>
    /// Patterns are held against the whole relative path, so the rules file is matched in the root
    /// alone, while "*.md" reaches into subfolders.
    /// </summary>
    private static readonly string[] NeverPacked = [ContentRules.FileName, ServicesFolder + "/*", "*.md"];

    // Shaders and models read these themselves.
    private static readonly string[] Parts = ["*.glsl", "*.bin"];

    public ContentFolder(string root)
    {
        Root = Directory.Exists(root) ? root : throw new PackException(root, "there is no such content folder");
        Rules = SourceFile.ReadJson(FullPath(ContentRules.FileName), new ContentRules());

        var paths = List(root).Where(path => !ContentRules.Matches([.. NeverPacked, .. Rules.Ignore], path)).ToArray();
        // Raw files skip Describe, so any suffix will do for them. The prefix is compared with
        // case.
        var isRaw = paths.ToLookup(path => path.StartsWith(RawFolder, StringComparison.Ordinal));
        RawFiles = [.. isRaw[true]];
        Sources = [.. isRaw[false].Where(IsSource).Select(Describe)];
    }

    public string Root { get; }

    public ContentRules Rules { get; }

    /// <summary>Paths of the files that the package holds as they are.</summary>
    public IReadOnlyList<string> RawFiles { get; }

    public IReadOnlyList<SourceFile> Sources { get; }

    /// <summary>Changes whenever a file in a folder is added, removed or written.</summary>
    public static string Fingerprint(string folder)
    {
        // The hash covers path, length and time of last write; contents are not read. The fixed
        // order of the list keeps it the same for an unchanged folder.
        var lines = List(folder)
            .Select(path => (path, file: new FileInfo(Path.Combine(folder, path))))
            .Select(found => $"{found.path}|{found.file.Length}|{found.file.LastWriteTimeUtc.Ticks}");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', lines))));
    }

    public string FullPath(string path) => Path.Combine(Root, path);

    /// <summary>
    /// Works from the path alone, so SettingsTexts can describe a file that does not exist.
    /// </summary>
    public SourceFile Describe(string path)
    {
        if (path.AsSpan().ContainsAny("|#\r\n"))
            throw new PackException(FullPath(path), "a name cannot hold \"|\", \"#\" or a line break");
        var suffix =
            SourceImporter.SuffixOf(path)
            ?? throw new PackException(
                FullPath(path),
                $"no asset is made from such a file; rename it to .bytes, or list it under \"ignore\" in {ContentRules.FileName}"
            );

        var stem = path[..^suffix.Length];
        // Built-in files have no variant, and their name keeps its subfolders: "builtin/a/b" is
        // named "a/b", not "b".
        if (stem.StartsWith(BuiltInFolder, StringComparison.Ordinal))
            return new SourceFile(FullPath(path), path, stem, null, suffix) { Name = stem[BuiltInFolder.Length..] };

        // One variant at most is taken off: the stem "ui/logo.tw.sd" gives the variant "sd" and
        // the address "ui/logo.tw".
        var variant = Array.Find(Variants, known => stem.EndsWith("." + known, StringComparison.Ordinal));
        var address = variant is null ? stem : stem[..^(variant.Length + 1)];
        var source = new SourceFile(FullPath(path), path, address, variant, suffix);
        return address.StartsWith(ScriptFolder, StringComparison.Ordinal)
            ? source with
            {
                Name = address[ScriptFolder.Length..].Replace('/', '.'),
            }
            : source;
    }

    /// <summary>Hidden files are left out. A link to a folder brings that folder in.</summary>
    private static string[] List(string root)
    {
        try
        {
            // Building the array here runs the whole query inside the try; a lazy result would let
            // the loop's exception escape the catch.
            return
            [
                .. FolderTree
                    .FilesThroughLinks(
                        root,
                        new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = false }
                    )
                    .Select(path => Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/'))
                    .Where(path => !path.EndsWith('~'))
                    .Order(StringComparer.Ordinal),
            ];
        }
        catch (LinkLoopException loop)
        {
            throw new PackException(loop.Folder, "by way of a link, this folder leads back into a folder above it");
        }
    }

    private bool IsSource(string path) => !ContentRules.Matches(Parts, path) && !IsImportSettings(path);

    /// <summary>
    /// "logo.png.json" holds settings if "logo.png" exists. Without such a neighbour a .json file
    /// counts as a source itself.
    /// </summary>
    private bool IsImportSettings(string path) =>
        path.EndsWith(".json", StringComparison.Ordinal) && File.Exists(FullPath(path[..^".json".Length]));
}
