using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Foundation.Files;

public static partial class FileTools
{
    /// <returns>Whether to take the file or directory.</returns>
    public delegate bool CheckFilterFile(string path);

    public static bool IsExistDirectory(string? directoryPath) => Directory.Exists(directoryPath);

    /// <summary>A missing directory counts as empty; one that cannot be read does not.</summary>
    public static bool IsEmptyDirectory(string directoryPath)
    {
        try
        {
            return !Directory.EnumerateFileSystemEntries(directoryPath).Any();
        }
        catch (Exception)
        {
            GLogger.Error("FileUtil:IsEmptyDirectory;Common");
            return !IsExistDirectory(directoryPath);
        }
    }

    public static string[] GetFileNames(string directoryPath, string searchPattern = "*", bool isSearchChild = false) =>
        IsExistDirectory(directoryPath)
            ? [.. FilesIn(directoryPath, searchPattern, isSearchChild)]
            : throw new FileNotFoundException($"There is no directory \"{directoryPath}\".", directoryPath);

    /// <remarks>At every depth, a link to a directory is listed and not entered.</remarks>
    public static string[] GetDirectories(
        string directoryPath,
        string searchPattern = "*",
        bool isSearchChild = false
    ) => [.. InEachDirectory(directoryPath, searchPattern, isSearchChild, Directory.EnumerateDirectories)];

    public static bool Contains(string directoryPath, string searchPattern, bool isSearchChild = false)
    {
        try
        {
            return FilesIn(directoryPath, searchPattern, isSearchChild).Any();
        }
        catch (Exception)
        {
            GLogger.Error("FileUtil:Contains();Common");
            return false;
        }
    }

    /// <summary>As many as <see cref="DeleteDirectory"/> would delete.</summary>
    public static int GetFilesCount(DirectoryInfo directory) => FolderTree.Files(directory.FullName).Count();

    public static void CreateDirectory(string directoryPath) => Directory.CreateDirectory(directoryPath);

    public static void MakeSureDirExists(string dir)
    {
        try
        {
            CreateDirectory(dir);
        }
        catch (Exception failure)
        {
            BaseLogger.Error("MakeSureDirExists Failed，dir: {0}({1})", dir, failure.Message);
        }
    }

    /// <summary>
    /// Copies a tree, overwriting. A failure is logged and ends the copy of its own folder; the folders above go on.
    /// </summary>
    /// <param name="endPrefix">Appended to the name of every copied file.</param>
    public static void CopyDirectory(
        string from,
        string to,
        CheckFilterFile? filterFunc = null,
        string? endPrefix = ""
    ) => CopyDirectory(from, to, filterFunc, endPrefix, above: null);

    /// <param name="above">The folder being copied that holds <paramref name="from"/>.</param>
    private static void CopyDirectory(
        string from,
        string to,
        CheckFilterFile? filterFunc,
        string? endPrefix,
        WalkedFolder? above
    )
    {
        try
        {
            // A link to a folder is copied as the folder it leads to, unless that is one being copied.
            var folder = above?.Enter(from) ?? WalkedFolder.Start(from);
            CreateDirectory(to);
            foreach (var entry in Directory.GetFileSystemEntries(from))
            {
                if (filterFunc?.Invoke(entry) == false)
                    continue;
                if (IsExistDirectory(entry))
                    CopyDirectory(entry, Inside(to, entry), filterFunc, endPrefix, folder);
                else
                    Copy(entry, Inside(to, entry) + endPrefix);
            }
        }
        catch (Exception failure)
        {
            GLogger.Error("拷贝文件夹出错" + failure.Message);
        }
    }

    /// <summary>
    /// Moves the files of a tree; its emptied directories stay, and so do its links to directories, whose files are
    /// not the tree's to take away.
    /// </summary>
    public static void MoveDirectoryFiles(string sourcePath, string toPath)
    {
        foreach (var directory in Directory.GetDirectories(sourcePath))
        {
            if (FolderTree.IsLink(directory))
                continue;
            var target = Inside(toPath, directory);
            CreateDirectory(target);
            MoveDirectoryFiles(directory, target);
        }
        foreach (var file in Directory.GetFiles(sourcePath))
            File.Move(file, Inside(toPath, file));
    }

    public static void ClearDirectory(string directoryPath)
    {
        if (IsExistDirectory(directoryPath))
            DeleteContent(directoryPath, null);
    }

    /// <param name="deleteCallBack">Called after each deleted file.</param>
    public static void DeleteDirectory(string directoryPath, Action? deleteCallBack = null)
    {
        if (!IsExistDirectory(directoryPath))
            return;
        // A link is removed, not followed: what it leads to is not part of this tree.
        if (!FolderTree.IsLink(directoryPath))
            DeleteContent(directoryPath, deleteCallBack);
        Directory.Delete(directoryPath);
    }

    private static IEnumerable<string> FilesIn(string directoryPath, string searchPattern, bool isSearchChild) =>
        InEachDirectory(directoryPath, searchPattern, isSearchChild, Directory.EnumerateFiles);

    /// <remarks>At every depth, a link to a directory is not entered, as <see cref="DeleteDirectory"/> does not.</remarks>
    private static IEnumerable<string> InEachDirectory(
        string directoryPath,
        string searchPattern,
        bool isSearchChild,
        Func<string, string, IEnumerable<string>> list
    )
    {
        if (!isSearchChild)
            return list(directoryPath, searchPattern);
        // The base library matches names as it always does, one directory at a time. Directories that the pattern
        // names are taken from the top, as its own recursive listing takes them.
        var top = Path.Join(directoryPath, Path.GetDirectoryName(searchPattern));
        var name = Path.GetFileName(searchPattern);
        return FolderTree.Folders(top).SelectMany(directory => list(directory, name));
    }

    private static void DeleteContent(string directoryPath, Action? onFileDeleted)
    {
        foreach (var file in new DirectoryInfo(directoryPath).GetFiles())
        {
            if (file.LinkTarget is null)
                file.Attributes = FileAttributes.Normal;
            file.Delete();
            onFileDeleted?.Invoke();
        }
        foreach (var directory in Directory.GetDirectories(directoryPath))
            DeleteDirectory(directory, onFileDeleted);
    }
}
