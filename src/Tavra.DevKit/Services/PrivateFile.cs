using Tavra.Engine.Platform;

namespace Tavra.DevKit.Services;

internal static class PrivateFile
{
    /// <summary>Replaces a file that only its owner may read, at no moment readable by others.</summary>
    public static void Write(string path, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var staging = AtomicFile.StagingPath(path);
        using (var writer = new StreamWriter(staging, options))
            writer.Write(text);
        File.Move(staging, path, overwrite: true);
    }
}
