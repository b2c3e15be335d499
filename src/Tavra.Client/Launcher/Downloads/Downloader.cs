using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Engine.Platform;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Downloads;

/// <summary>
/// Streams one file to disk on a worker thread, so that a large one costs the main thread nothing. Its callbacks run
/// off the main thread too.
/// </summary>
public static class Downloader
{
    private const int oneReadLen = 1024;
    private const int ReadWriteTimeOut = 10_000;
    private const int TimeOutWait = 12_000;
    private const int MaxTryTime = 3;

    // Under the small steps, so that each of them is not a system call.
    private const int BufferSize = 64 * 1024;

    /// <summary>Queues the download behind the worker's other jobs, and returns at once.</summary>
    public static void SingleDownload(
        DownloadUnit downUnit,
        Action<bool, DownloadUnit>? downloadComplete,
        Action<long, long>? progCallback = null
    ) => LoomMgr.RunAsync(() => Download(downUnit, downloadComplete, progCallback));

    /// <summary>Blocks for up to three attempts, the later ones on the backup server. A failure leaves no file.</summary>
    /// <param name="progressCallback">Gets the bytes received and the announced length, which is -1 without one.</param>
    public static void Download(
        DownloadUnit downUnit,
        Action<bool, DownloadUnit>? downloadComplete,
        Action<long, long>? progressCallback = null
    )
    {
        bool done;
        while (
            !(done = Attempt(downUnit, downloadComplete is not null, progressCallback))
            && downUnit.downloadCount < MaxTryTime
        )
            downUnit.useBackupUrl = true;
        if (!done)
            AppTools.DeleteFile(downUnit.writePath);
        Guarded.Call(() => downloadComplete?.Invoke(done, downUnit));
    }

    public static byte[] FileToBytes(string filePath) => File.ReadAllBytes(filePath);

    private static bool Attempt(DownloadUnit unit, bool readBack, Action<long, long>? onProgress)
    {
        unit.downloadCount++;
        try
        {
            using (var file = CreateFile(unit.writePath))
                Task.Run(() => Fetch(unit, file, onProgress)).GetAwaiter().GetResult();
            if (readBack)
                unit.bytes = FileToBytes(unit.writePath);
            return true;
        }
        catch (Exception failure)
        {
            unit.Failure = failure;
            return false;
        }
    }

    private static FileStream CreateFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize);
    }

    /// <summary>Asynchronous only because a blocking read cannot time out. A response that is cut short throws.</summary>
    private static async Task Fetch(DownloadUnit unit, Stream file, Action<long, long>? onProgress)
    {
        var url = ApplicationConfig.GetBackupCdnUrl(unit.url, unit.useBackupUrl);
        using var patience = new CancellationTokenSource(TimeOutWait);
        using var response = await WebClients.Shared.GetAsync(
            url,
            HttpCompletionOption.ResponseHeadersRead,
            patience.Token
        );
        unit.headers = WebClients.HeadersOf(response);
        response.EnsureSuccessStatusCode();

        var length = response.Content.Headers.ContentLength ?? -1;
        RefuseLongerThanExpected(unit, length);
        using var body = new BufferedStream(await response.Content.ReadAsStreamAsync(patience.Token), BufferSize);
        var chunk = new byte[oneReadLen];
        for (long received = 0; ; )
        {
            patience.CancelAfter(ReadWriteTimeOut);
            var count = await body.ReadAsync(chunk, patience.Token);
            if (count == 0)
                return;
            received += count;
            RefuseLongerThanExpected(unit, received);
            file.Write(chunk, 0, count);
            onProgress?.Invoke(received, length);
        }
    }

    private static void RefuseLongerThanExpected(DownloadUnit unit, long length)
    {
        if (length > unit.longest)
            throw new IOException($"The response is longer than the {unit.longest} bytes expected.");
    }

    /// <summary>Carries one download's request in and its results out. The worker owns it until the completion.</summary>
    public sealed class DownloadUnit(string url, string savePath)
    {
        public string url = url;
        public string writePath = savePath;

        /// <summary>The attempts made so far.</summary>
        public int downloadCount;

        /// <summary>The whole file, after a success that had a completion callback.</summary>
        public byte[]? bytes;

        /// <summary>Those of the last attempt that got a response.</summary>
        public IReadOnlyDictionary<string, string>? headers;

        public bool useBackupUrl;

        /// <summary>The most bytes that the file may have; a longer response fails as soon as that shows.</summary>
        internal long longest = long.MaxValue;

        /// <summary>What ended the last failed attempt, even when a later one succeeded.</summary>
        public string? downError => Failure is null ? null : $"{Failure.Message} {Failure.StackTrace}";

        internal Exception? Failure { get; set; }
    }
}
