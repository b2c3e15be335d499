/*
 * Guards the packer's output folder and swaps new results into it. The constructor refuses an
 * output inside the content folder and existing folders that do not look like the packer's own.
 * `Replace` lets the caller write everything to a staging folder, and touches the earlier package
 * and server tree only if that succeeds.
 */
using Tavra.Engine.Assets;

namespace Tavra.DevKit.Packing.Output;

/// <summary>Replaces an earlier output only once the new one is whole, and never anything else.</summary>
internal sealed class OutputFolder
{
    private readonly PackedLayout layout;

    public OutputFolder(PackOptions options)
    {
        layout = new PackedLayout(options.OutputFolder);
        // The closing separator keeps "/game/content-out" from counting as inside "/game/content".
        // The content folder itself is refused as well.
        if (AsPrefix(layout.Root).StartsWith(AsPrefix(options.ContentFolder), StringComparison.Ordinal))
            throw new PackException(layout.Root, "the output cannot lie inside the content folder");
        RequireOurs(layout.Package, Path.Combine(layout.Package, BuiltInResources.FileName));
        RequireOurs(layout.Server, layout.VersionList);
    }

    public PackedLayout Replace(Action<PackedLayout> write)
    {
        // Staging lies under the output root so that the swap can be a plain move, which does not
        // work across volumes. Leftovers of an interrupted run are deleted first.
        var staging = new PackedLayout(Path.Combine(layout.Root, ".packing"));
        Delete(staging.Root);
        try
        {
            write(staging);
            Swap(staging.Package, layout.Package);
            Swap(staging.Server, layout.Server);
        }
        finally
        {
            Delete(staging.Root);
        }
        return layout;
    }

    private static string AsPrefix(string folder) =>
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;

    /// <summary>
    /// A missing or empty folder is accepted; one with anything in it must hold the hallmark file.
    /// </summary>
    private static void RequireOurs(string folder, string hallmark)
    {
        if (Directory.Exists(folder) && !File.Exists(hallmark) && Directory.EnumerateFileSystemEntries(folder).Any())
            throw new PackException(folder, "the packer did not write this folder, and will not replace it");
    }

    private static void Swap(string fresh, string target)
    {
        // The old folder moves into staging, and goes when `Replace` deletes that.
        if (Directory.Exists(target))
            Directory.Move(target, fresh + ".old");
        Directory.Move(fresh, target);
    }

    private static void Delete(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
