using System.IO.Enumeration;

namespace Tavra.Client.Foundation.Files;

/// <summary>
/// Lists a folder's tree as the base library's recursive listings do, except that a link to a folder is listed and not
/// entered: what it leads to is not part of the tree, and a link back up would make the walk endless. Links to files
/// are listed as files. Only <see cref="FilesThroughLinks"/> enters links.
/// </summary>
public static class FolderTree
{
    /// <summary>Whether a walk takes an entry of this name.</summary>
    public delegate bool NameFilter(ReadOnlySpan<char> name);

    /// <summary>What <see cref="SearchOption.AllDirectories"/> means: hidden entries too, and no folder left unread.</summary>
    private static EnumerationOptions Everywhere =>
        new()
        {
            RecurseSubdirectories = true,
            AttributesToSkip = 0,
            IgnoreInaccessible = false,
        };

    /// <summary>The folder, then each folder below it that a walk enters, so no link to a folder.</summary>
    public static IEnumerable<string> Folders(string folder) =>
        Walk(folder, Everywhere, (ref entry) => entry.IsDirectory && !IsLink(ref entry), throughLinks: false)
            .Prepend(folder);

    public static IEnumerable<string> Files(string folder, NameFilter? named = null) =>
        Walk(
            folder,
            Everywhere,
            (ref entry) => !entry.IsDirectory && (named is null || named(entry.FileName)),
            throughLinks: false
        );

    /// <summary>The files and the folders, links to either among them.</summary>
    public static IEnumerable<string> Entries(string folder, NameFilter named, EnumerationOptions options) =>
        Walk(folder, options, (ref entry) => named(entry.FileName), throughLinks: false);

    /// <summary>The files of the tree and of the folders that its links lead to, each time a link leads there.</summary>
    /// <exception cref="LinkLoopException">By way of a link, a folder leads back into one above it.</exception>
    public static IEnumerable<string> FilesThroughLinks(string folder, EnumerationOptions options) =>
        Walk(folder, options, (ref entry) => !entry.IsDirectory, throughLinks: true);

    /// <summary>Whether the folder is a link, whether or not what it names is there.</summary>
    public static bool IsLink(string folder) => new DirectoryInfo(folder).LinkTarget is not null;

    // The attribute comes with the listing, so only a folder that has it costs a look at the link.
    private static bool IsLink(ref FileSystemEntry entry) =>
        entry.Attributes.HasFlag(FileAttributes.ReparsePoint) && IsLink(entry.ToFullPath());

    // One pass, which reads each folder once.
    private static FileSystemEnumerable<string> Walk(
        string folder,
        EnumerationOptions options,
        FileSystemEnumerable<string>.FindPredicate takes,
        bool throughLinks
    )
    {
        // Each folder entered, by its path in the walk, for the links below it to be checked against.
        var walked = throughLinks ? new Dictionary<string, WalkedFolder>() : null;
        walked?.Add(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)), WalkedFolder.Start(folder));
        return new(folder, (ref entry) => entry.ToSpecifiedFullPath(), options)
        {
            ShouldIncludePredicate = takes,
            ShouldRecursePredicate = (ref entry) =>
            {
                var isLink = IsLink(ref entry);
                if (walked is null)
                    return !isLink;
                var subfolder = entry.ToFullPath();
                walked[subfolder] = walked[entry.Directory.ToString()].Enter(subfolder, isLink);
                return true;
            },
        };
    }
}
