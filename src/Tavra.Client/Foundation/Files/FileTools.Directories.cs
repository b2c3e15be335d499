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
            ? Directory.GetFiles(directoryPath, searchPattern, Depth(isSearchChild))
            : throw new FileNotFoundException($"There is no directory \"{directoryPath}\".", directoryPath);

    public static string[] GetDirectories(
        string directoryPath,
        string searchPattern = "*",
        bool isSearchChild = false
    ) => Directory.GetDirectories(directoryPath, searchPattern, Depth(isSearchChild));

    public static bool Contains(string directoryPath, string searchPattern, bool isSearchChild = false)
    {
        try
        {
            return Directory.EnumerateFiles(directoryPath, searchPattern, Depth(isSearchChild)).Any();
        }
        catch (Exception)
        {
            GLogger.Error("FileUtil:Contains();Common");
            return false;
        }
    }

    public static int GetFilesCount(DirectoryInfo directory) =>
        directory.EnumerateFiles("*", SearchOption.AllDirectories).Count();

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
    ) => CopyDirectory(from, to, filterFunc, endPrefix, place: null, copying: []);

    /// <param name="place">Where <paramref name="from"/> is, as far as the links above it were followed.</param>
    /// <param name="copying">Where the folders above it are, once their links are followed.</param>
    private static void CopyDirectory(
        string from,
        string to,
        CheckFilterFile? filterFunc,
        string? endPrefix,
        string? place,
        string[] copying
    )
    {
        try
        {
            place = WhereLinkLeads(from, place ?? Path.GetFullPath(from));
            // A link back up would copy the tree into itself without end, and two in one folder double each level.
            if (copying.Contains(place))
                throw new IOException($"\"{from}\" leads back into a folder that is being copied.");
            CreateDirectory(to);
            foreach (var entry in Directory.GetFileSystemEntries(from))
            {
                if (filterFunc?.Invoke(entry) == false)
                    continue;
                if (IsExistDirectory(entry))
                    CopyDirectory(
                        entry,
                        Inside(to, entry),
                        filterFunc,
                        endPrefix,
                        Inside(place, entry),
                        [.. copying, place]
                    );
                else
                    Copy(entry, Inside(to, entry) + endPrefix);
            }
        }
        catch (Exception failure)
        {
            GLogger.Error("拷贝文件夹出错" + failure.Message);
        }
    }

    private static string WhereLinkLeads(string directory, string place) =>
        Path.TrimEndingDirectorySeparator(
            Directory.ResolveLinkTarget(directory, returnFinalTarget: true)?.FullName ?? place
        );

    /// <summary>Moves the files of a tree; its emptied directories stay.</summary>
    public static void MoveDirectoryFiles(string sourcePath, string toPath)
    {
        foreach (var directory in Directory.GetDirectories(sourcePath))
        {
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
        if (new DirectoryInfo(directoryPath).LinkTarget is null)
            DeleteContent(directoryPath, deleteCallBack);
        Directory.Delete(directoryPath);
    }

    private static SearchOption Depth(bool isSearchChild) =>
        isSearchChild ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;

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
