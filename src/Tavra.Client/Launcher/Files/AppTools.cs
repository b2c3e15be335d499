using System.Text;
using Tavra.Client.Foundation.Files;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Reports;
using Tavra.Engine.Platform;

namespace Tavra.Client.Launcher.Files;

/// <summary>
/// The launcher's file operations. Plain readers and writers let errors through; those that say whether they
/// succeeded log them instead.
/// </summary>
public static partial class AppTools
{
    public static readonly Encoding DEFAULT_ENCODING = FileTools.DEFAULT_ENCODING;

    public static bool IsExistFile(string filePath) => File.Exists(filePath);

    public static bool IsExistDirectory(string directoryPath) => Directory.Exists(directoryPath);

    public static void CreateDirectory(string directoryPath) => Directory.CreateDirectory(directoryPath);

    public static void MakeSureDirExists(string dir) => FileTools.MakeSureDirExists(dir);

    public static string? GetFileDir(string filePath) => FileTools.GetFileDir(filePath);

    /// <returns>Whether the file is gone, also when it never existed.</returns>
    public static bool DeleteFile(string filePath)
    {
        if (!IsExistFile(filePath) || Failure(() => File.Delete(filePath)) is not { } failure)
            return true;
        BaseLogger.Error("DeleteFile Failed, file: {0}({1})", filePath, failure.Message);
        return false;
    }

    public static void DeleteDirectory(string directoryPath)
    {
        if (IsExistDirectory(directoryPath) && Failure(() => Directory.Delete(directoryPath, true)) is { } failure)
            BaseLogger.Error($"{failure.Message}\n{failure.StackTrace}");
    }

    public static int GetFileSize(string filePath) => FileTools.GetFileSize(filePath);

    public static double GetFileSizeByKB(string filePath) => FileTools.GetFileSizeByKB(filePath);

    public static byte[] FileToBytes(string filePath) => File.ReadAllBytes(filePath);

    public static string FileToString(string filePath) => FileToString(filePath, DEFAULT_ENCODING);

    public static string FileToString(string filePath, Encoding encoding) => File.ReadAllText(filePath, encoding);

    public static string GetFileMD5(string path) => FileTools.GetFileMD5(path);

    /// <inheritdoc cref="KeyValueText.Parse"/>
    public static Dictionary<string, string> ParseKeyValue(string content) => KeyValueText.Parse(content);

    public static void WriteText(string filePath, string content) => FileTools.WriteText(filePath, content);

    /// <summary>Leaves an existing file alone.</summary>
    public static void CreateFile(string filePath, byte[] buffer) => FileTools.CreateFile(filePath, buffer);

    /// <summary>Writes the first <paramref name="size"/> bytes; without bytes, deletes the file.</summary>
    /// <returns>False when the file cannot be created.</returns>
    public static bool Save(string path, byte[]? bytes, int size)
    {
        if (bytes is null)
        {
            FileTools.DeleteFile(path);
            return true;
        }

        FileStream? file = null;
        if (Failure(() => file = File.Create(path)) is { } failure)
            BaseLogger.Error(failure.Message);
        using (file)
            file?.Write(bytes, 0, size);
        return file is not null;
    }

    /// <summary>Replaces a file whole or not at all, creating its folder. A failure is reported and logged.</summary>
    public static bool CreateBinFile(string filePath, byte[] content) =>
        Written(filePath, () => AtomicFile.Replace(filePath, content));

    /// <summary><see cref="CreateBinFile"/> for a path below the cache's root; one that would leave it fails.</summary>
    public static bool CreateCacheFile(string path, byte[] content) =>
        Written(path, () => path = ApplicationConfig.CachePath(path)) && CreateBinFile(path, content);

    private static bool Written(string filePath, Action write)
    {
        if (Failure(write) is not { } failure)
            return true;
        UpdateAPMSender.Send(ApmCode.BinFileWriteFailed, $"异步本地写入失败 {filePath} {failure.Message}");
        BaseLogger.Error("CreateBinFile Failed, file: {0}({1})", filePath, failure.Message);
        return false;
    }

    /// <summary>What a file operation failed with; null when it succeeded.</summary>
    internal static Exception? Failure(Action operation)
    {
        try
        {
            operation();
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return failure;
        }
    }
}
