namespace Tavra.Engine.Platform;

public static class AtomicFile
{
    /// <summary>Replaces a file so that a crash leaves either the old content or the new. Creates its folder.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        var staging = StagingPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            File.WriteAllBytes(staging, content);
            File.Move(staging, path, overwrite: true);
        }
        catch when (File.Exists(staging))
        {
            // On a full disk the fragment would keep it full.
            File.Delete(staging);
            throw;
        }
    }

    /// <summary>Ends the name of a file being written. Whatever lists files to keep must refuse such names.</summary>
    public const string StagingSuffix = ".part";

    /// <summary>Beside the target: a rename is only atomic within one file system.</summary>
    public static string StagingPath(string path) => path + StagingSuffix;

    /// <summary>Whether the path could be another file's staging copy, on a file system that ignores case too.</summary>
    public static bool IsStagingPath(ReadOnlySpan<char> path) =>
        path.EndsWith(StagingSuffix, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether a write failed for lack of space. By the system's code: its text changes with the language.</summary>
    public static bool IsDiskFull(Exception? failure)
    {
        const int NoSpaceOnUnix = 28;
        const int NoSpaceOnWindows = unchecked((int)0x8007_0070);
        return failure is IOException { HResult: NoSpaceOnUnix or NoSpaceOnWindows };
    }
}
