namespace Tavra.Client.Foundation.Files;

/// <summary>
/// A folder that a walk has reached, and where it really is once links are followed. A link that leads back into a
/// folder above would make the walk endless, and two of them in one folder would double it at every level.
/// </summary>
internal sealed class WalkedFolder
{
    // Where the system, too, gives up on a chain of links.
    private const int MostLinksOnAPath = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    private readonly string place;
    private readonly WalkedFolder? above;

    private WalkedFolder(string place, WalkedFolder? above)
    {
        this.place = place;
        this.above = above;
    }

    public static WalkedFolder Start(string folder) => new(PlaceOf(folder), null);

    /// <exception cref="LinkLoopException">The sub-folder leads back into this folder or one above it.</exception>
    public WalkedFolder Enter(string subfolder) => Enter(subfolder, FolderTree.IsLink(subfolder));

    /// <inheritdoc cref="Enter(string)"/>
    public WalkedFolder Enter(string subfolder, bool isLink)
    {
        var place = isLink ? PlaceOf(subfolder) : Path.Join(this.place, Path.GetFileName(subfolder));
        for (var folder = this; folder is not null; folder = folder.above)
            if (folder.place == place)
                throw new LinkLoopException(subfolder);
        return new(place, this);
    }

    /// <summary>
    /// Where a path leads once each link on it is followed, as the system follows them. A link's target is read as
    /// text, and a relative one starts where the link really is, not where the walk's path says it is.
    /// </summary>
    private static string PlaceOf(string path)
    {
        var full = Path.GetFullPath(path);
        var place = Path.GetPathRoot(full)!;
        var ahead = new Stack<string>();
        PushNames(ahead, full[place.Length..]);
        var followed = 0;
        while (ahead.TryPop(out var name))
        {
            if (name == ".")
                continue;
            if (name == "..")
            {
                place = Path.GetDirectoryName(place) ?? place;
                continue;
            }
            var next = Path.Join(place, name);
            if (new FileInfo(next).LinkTarget is not { } target)
            {
                place = next;
                continue;
            }
            if (++followed > MostLinksOnAPath)
                throw new IOException($"Too many links on the way to \"{path}\".");
            // The target takes the link's place on the way; a rooted one starts again from its root.
            var root = Path.GetPathRoot(target) ?? "";
            if (root.Length > 0)
                place = Path.GetPathRoot(Path.GetFullPath(root, place))!;
            PushNames(ahead, target[root.Length..]);
        }
        return place;
    }

    private static void PushNames(Stack<string> ahead, string path)
    {
        foreach (var name in path.Split(Separators, StringSplitOptions.RemoveEmptyEntries).Reverse())
            ahead.Push(name);
    }
}
