/*
 * Reads, writes, hashes and names single files, mostly by handing the work to System.IO. Text goes
 * through DEFAULT_ENCODING unless the caller chooses an encoding. GetFileDir and Save turn certain
 * failures into a log entry and a result, so their callers must check what they return. Copy and
 * Inside also serve the methods that work on whole directories.
 */
using System.Text;
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Foundation.Files;

/// <summary>The game's file operations, for any thread. Failures reach the caller unless a result can tell them.</summary>
public static partial class FileTools
{
    public const string NewLine = "\r\n";

    public static readonly Encoding DEFAULT_ENCODING = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static bool IsExistFile(string? filePath) => File.Exists(filePath);

    /// <summary>
    /// Reads line by line without holding the whole file. A final line break adds no line: "a\nb\n"
    /// counts 2.
    /// </summary>
    public static int GetLineCount(string filePath) => File.ReadLines(filePath).Count();

    /// <summary>
    /// A file above 2147483647 bytes throws an OverflowException instead of giving a wrapped size.
    /// </summary>
    public static int GetFileSize(string filePath) => checked((int)new FileInfo(filePath).Length);

    public static double GetFileSizeByKB(string filePath) => new FileInfo(filePath).Length / 1024.0;

    public static double GetFileSizeByMB(string filePath) => GetFileSizeByKB(filePath) / 1024.0;

    public static string GetFileMD5(string path)
    {
        // The digest leaves the stream open, so it is closed here.
        using var file = File.OpenRead(path);
        return MD5Hash.Get(file);
    }

    public static string? GetFileDir(string path)
    {
        try
        {
            // GetDirectoryName would answer null with null and no exception; this check sends null
            // and empty paths to the log. A root path also gives null, but unlogged.
            ArgumentException.ThrowIfNullOrEmpty(path);
            return Path.GetDirectoryName(path);
        }
        catch (ArgumentException failure)
        {
            BaseLogger.Error("GetFileDir failed, file: {0}({1})", path, failure.Message);
            return null;
        }
    }

    public static string GetFileName(string filePath) => Path.GetFileName(filePath);

    /// <summary>The name up to its first dot.</summary>
    public static string GetFileNameNoExtension(string filePath) => GetFileName(filePath).Split('.')[0];

    /// <summary>
    /// The last name of the path itself, not its parent's: "maps/a.txt" gives "a.txt". Unlike
    /// GetFileName, it gives "maps" for "maps/".
    /// </summary>
    public static string GetDiretoryName(string filePath) => new DirectoryInfo(filePath).Name;

    /// <summary>
    /// Starts at the last dot and includes it: "a.tar.gz" gives ".gz", while GetFileNameNoExtension
    /// gives "a".
    /// </summary>
    public static string GetExtension(string filePath) => Path.GetExtension(filePath);

    /// <summary>
    /// The encoding is a fallback: a byte order mark in the file takes precedence.
    /// </summary>
    public static string FileToString(string filePath, Encoding? encoding = null) =>
        File.ReadAllText(filePath, encoding ?? DEFAULT_ENCODING);

    public static byte[] FileToBytes(string filePath) => File.ReadAllBytes(filePath);

    /// <summary>Closes the stream.</summary>
    public static byte[] StreamToBytes(Stream stream)
    {
        using (stream)
        {
            // The stream must know its length and stand at its start. From position 4 of 10,
            // ReadExactly would ask for 10 bytes, find 6 and throw.
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
    }

    public static void WriteText(string filePath, string? content, Encoding? encoding = null) =>
        File.WriteAllText(filePath, content, encoding ?? DEFAULT_ENCODING);

    public static void AppendText(string filePath, string? content) => File.AppendAllText(filePath, content);

    /// <summary>Leaves an existing file as it is.</summary>
    public static void CreateFile(string filePath, byte[]? buffer = null)
    {
        if (!IsExistFile(filePath))
            File.WriteAllBytes(filePath, buffer ?? []);
    }

    /// <summary>Replaces the file with a text in the named encoding, such as "gb2312".</summary>
    public static bool CreateFile(string filePath, string s, string encode)
    {
        // The provider returns null for names outside its code pages, such as "utf-8", which the
        // built-in lookup then resolves. An unknown name throws before the file is touched.
        WriteText(filePath, s, CodePagesEncodingProvider.Instance.GetEncoding(encode) ?? Encoding.GetEncoding(encode));
        return true;
    }

    /// <summary>Without bytes, deletes the file.</summary>
    public static bool Save(string path, byte[]? bytes)
    {
        // Null deletes, whereas an empty array writes an empty file. This branch is outside the
        // try, so a failed deletion reaches the caller.
        if (bytes is null)
        {
            DeleteFile(path);
            return true;
        }
        try
        {
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception failure)
        {
            GLogger.Info(failure.Message);
            return false;
        }
    }

    public static void ClearFile(string filePath)
    {
        // The deletion must come first, because CreateFile leaves an existing file alone. A file
        // that was missing is there afterwards, empty.
        File.Delete(filePath);
        CreateFile(filePath);
    }

    public static void DeleteFile(string filePath)
    {
        // File.Delete ignores a missing file but throws when its directory is missing; the check
        // makes both cases do nothing.
        if (IsExistFile(filePath))
            File.Delete(filePath);
    }

    public static void Copy(string sourceFilePath, string destFilePath) =>
        File.Copy(sourceFilePath, destFilePath, overwrite: true);

    /// <summary>Into a directory, replacing a file of the same name. Nothing happens when the directory is missing.</summary>
    public static void Move(string sourceFilePath, string descDirectoryPath)
    {
        if (IsExistDirectory(descDirectoryPath))
            File.Move(sourceFilePath, Inside(descDirectoryPath, sourceFilePath), overwrite: true);
    }

    /// <summary>The path that an entry gets in another directory.</summary>
    private static string Inside(string directory, string entry) => Path.Join(directory, Path.GetFileName(entry));
}
