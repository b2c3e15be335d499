using System.Security.Cryptography;
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Net.Http;
using Tavra.Engine.Platform;

namespace Tavra.Client.Net.WordFilter;

/// <summary>
/// One of the filter's two lists: downloaded when it changed, cached enciphered, and parsed on a worker as soon as it
/// is found in the cache or arrives, so that the filter need not wait for it.
/// </summary>
/// <param name="subject">What the download's log lines call the list.</param>
/// <param name="parseError">Starts the log line for a list that cannot be read.</param>
/// <param name="parse">Makes the list's structure from its lines.</param>
internal sealed class WordList<T>(string subject, string parseError, Func<IEnumerable<string>, T> parse)
    where T : class
{
    private const int NotModified = 304;

    // Round the counts and the file, for no longer than a file operation: the main thread takes it.
    private readonly Lock gate = new();

    // Held through a parse. One thread parses at a time, and each parse takes the newest file, so a parse that ends
    // never holds an older list than the one that serves.
    private readonly Lock parsing = new();

    private volatile T? parsed;

    // Each new path or body is a change; a parse notes the one that it read.
    private int changes;
    private int parsedChange;

    /// <summary>None until the first update check.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The last complete structure. It serves until the next one is complete.</summary>
    public T? Parsed => parsed;

    /// <summary>
    /// What to filter with: the last complete structure. Only while there has never been one does this wait for the
    /// parse on its way, or parse, so that no message passes unfiltered.
    /// </summary>
    public T? Ready => parsed ?? FirstStructure();

    /// <summary>Caches the list at this path, and parses a copy that is there on a worker. Main thread.</summary>
    public void UseFile(string path)
    {
        lock (gate)
        {
            if (path == FilePath)
                return;
            (FilePath, changes) = (path, changes + 1);
        }
        if (File.Exists(path))
            ParseOnAWorker();
    }

    public void CheckUpdate(string url, int type)
    {
        if (string.IsNullOrEmpty(url))
            return;
        GLogger.Debug("检查{0}是否有更新", subject);
        HttpRequest.Instance.RequestWorldFilter(
            url,
            (body, status, tag) => OnAnswer(body, status, tag, type),
            new() { ["If-None-Match"] = SDKWorldFilter.GetLastETage(type) }
        );
    }

    /// <summary>
    /// Parses the cached file unless that was begun since it last changed, and waits for a parse under way. Any thread.
    /// </summary>
    public void Init()
    {
        lock (parsing)
            ParseNewest();
    }

    private T? FirstStructure()
    {
        lock (parsing)
        {
            // The parse that this waited for may have made one; then the newest file can wait for its worker.
            if (parsed is null)
                ParseNewest();
        }
        return parsed;
    }

    private void ParseOnAWorker() => LoomMgr.RunAsync(Init);

    /// <remarks>Holding <see cref="parsing"/>.</remarks>
    private void ParseNewest()
    {
        var change = 0;
        T? structure = null;
        try
        {
            byte[]? cipher;
            lock (gate)
            {
                if (parsedChange == changes)
                    return;
                change = parsedChange = changes;
                cipher = File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;
            }
            if (cipher is not null)
                structure = parse(Decipher(cipher));
        }
        catch (Exception failure)
        {
            LogUnreadable(failure);
        }
        Publish(structure, change);
    }

    private static string[] Decipher(byte[] cipher)
    {
        // Even a list without entries has a block of padding.
        if (cipher.Length == 0)
            throw new CryptographicException("The list is empty.");
        var text = AES.AesDecypt(cipher, SDKWorldFilter.SecretKey);
        return text.TrimStart('\uFEFF').Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
    }

    private void Publish(T? structure, int change)
    {
        lock (gate)
        {
            parsed = structure ?? parsed;
            // After a download, the verdict on the file that was parsed does not concern the one that is there now.
            if (parsed is null && change == changes && FilePath is not null)
                AppTools.DeleteFile(FilePath);
        }
    }

    private void OnAnswer(byte[]? body, int status, string? tag, int type)
    {
        if (status == NotModified)
        {
            GLogger.Debug("{0}没有修改，无需更新本地", subject);
        }
        else if (body is null || !Deciphers(body))
        {
            GLogger.Debug("{0}下载失败", subject);
        }
        else
        {
            GLogger.Debug("{0}有更新，写入本地,ETAGE:{1}", subject, tag);
            Store(body);
            SDKWorldFilter.SaveETage(tag, type);
        }
    }

    private bool Deciphers(byte[] body)
    {
        try
        {
            Decipher(body);
            return true;
        }
        catch (CryptographicException failure)
        {
            LogUnreadable(failure);
            return false;
        }
    }

    private void Store(byte[] body)
    {
        lock (gate)
        {
            AtomicFile.Replace(FilePath!, body);
            changes++;
        }
        ParseOnAWorker();
    }

    private void LogUnreadable(Exception failure) =>
        GLogger.Error($"{parseError}{failure.Message}\n{failure.StackTrace}");
}
