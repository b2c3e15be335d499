using System.IO.Enumeration;

namespace Tavra.Client.Foundation.Files;

/// <summary>
/// Lists a folder's tree as the base library does, with the same paths, patterns and options, except that a link to
/// a folder is listed and not entered: what it leads to is not part of the tree, and a link back up would make the
/// walk endless. Links to files are listed as files. Only <see cref="FilesThroughLinks"/> enters links.
/// </summary>
public static class FolderTree
{
    /// <summary>What <see cref="SearchOption.AllDirectories"/> means: hidden entries too, and "*.*" takes any name.</summary>
    public static EnumerationOptions Everywhere =>
        new()
        {
            RecurseSubdirectories = true,
            MatchType = MatchType.Win32,
            AttributesToSkip = 0,
            IgnoreInaccessible = false,
        };

    public static IEnumerable<string> Files(string folder, string pattern = "*", EnumerationOptions? options = null) =>
        Walk(folder, pattern, options, files: true, folders: false, throughLinks: false);

    public static IEnumerable<string> Folders(
        string folder,
        string pattern = "*",
        EnumerationOptions? options = null
    ) => Walk(folder, pattern, options, files: false, folders: true, throughLinks: false);

    /// <summary>The files and the folders, links to either among them.</summary>
    public static IEnumerable<string> Entries(
        string folder,
        string pattern = "*",
        EnumerationOptions? options = null
    ) => Walk(folder, pattern, options, files: true, folders: true, throughLinks: false);

    /// <summary>The files of the tree and of the folders that its links lead to, each time a link leads there.</summary>
    /// <exception cref="LinkLoopException">By way of a link, a folder leads back into one above it.</exception>
    public static IEnumerable<string> FilesThroughLinks(
        string folder,
        string pattern = "*",
        EnumerationOptions? options = null
    ) => Walk(folder, pattern, options, files: true, folders: false, throughLinks: true);

    /// <summary>Whether the folder is a link, whether or not what it names is there.</summary>
    public static bool IsLink(string folder) => new DirectoryInfo(folder).LinkTarget is not null;

    // One pass, which reads each folder once. The attribute comes with the listing, so only a folder that has it
    // costs a look at the link.
    private static FileSystemEnumerable<string> Walk(
        string folder,
        string pattern,
        EnumerationOptions? options,
        bool files,
        bool folders,
        bool throughLinks
    )
    {
        options ??= Everywhere;
        var name = NamePattern.Of(ref folder, pattern, options);
        // Each folder entered, by its path in the walk, for the links below it to be checked against.
        var walked = throughLinks ? new Dictionary<string, WalkedFolder>() : null;
        walked?.Add(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)), WalkedFolder.Start(folder));
        return new(folder, (ref entry) => entry.ToSpecifiedFullPath(), options)
        {
            ShouldIncludePredicate = (ref entry) =>
                (entry.IsDirectory ? folders : files) && name.Matches(entry.FileName),
            ShouldRecursePredicate = (ref entry) =>
            {
                var isLink = entry.Attributes.HasFlag(FileAttributes.ReparsePoint) && IsLink(entry.ToFullPath());
                if (walked is null)
                    return !isLink;
                var subfolder = entry.ToFullPath();
                walked[subfolder] = walked[entry.Directory.ToString()].Enter(subfolder, isLink);
                return true;
            },
        };
    }
}
