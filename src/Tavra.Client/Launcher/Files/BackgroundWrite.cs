using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Platform;

namespace Tavra.Client.Launcher.Files;

/// <summary>Replaces a file off the main thread, so that a failure or a crash leaves the old content.</summary>
internal static class BackgroundWrite
{
    /// <param name="onFinished">Called on a pool thread, with what went wrong if anything did.</param>
    /// <returns>What kept the write from beginning; <paramref name="onFinished"/> is then never called.</returns>
    public static Exception? Begin(string path, byte[] content, Action<Exception?> onFinished)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var staging = File.Create(AtomicFile.StagingPath(path));
            _ = Task.Run(() => onFinished(Write(staging, content, path)));
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            GLogger.Error("CreateBinFileAsync Failed, file: {0}({1})", path, failure.Message);
            return failure;
        }
    }

    private static Exception? Write(FileStream staging, byte[] content, string path)
    {
        try
        {
            using (staging)
                staging.Write(content);
            File.Move(staging.Name, path, overwrite: true);
            return null;
        }
        catch (Exception failure)
        {
            AppTools.DeleteFile(staging.Name);
            return failure;
        }
    }
}
