using System.Security.Cryptography;
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Net.Http;
using Tavra.Engine.Platform;

namespace Tavra.Client.Net.WordFilter;

/// <summary>One of the filter's two lists: downloaded when it changed, cached enciphered, parsed when first needed.</summary>
/// <param name="subject">What the download's log lines call the list.</param>
/// <param name="parseError">Starts the log line for a list that cannot be read.</param>
/// <param name="parse">Makes the list's structure from its lines.</param>
internal sealed class WordList<T>(string subject, string parseError, Func<IEnumerable<string>, T> parse)
    where T : class
{
    private const int NotModified = 304;

    // Round the flag and the file, but not round the parsing: the filter must not wait for a worker's parse.
    private readonly Lock gate = new();
    private volatile bool inited;
    private volatile T? parsed;
    private int downloads;

    /// <summary>None until the first update check.</summary>
    public string? FilePath { get; set; }

    /// <summary>The last complete structure. It serves until the next one is complete.</summary>
    public T? Parsed => parsed;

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

    /// <summary>Parses the cached file, unless that was begun since it last changed. Any thread.</summary>
    public void Init()
    {
        if (inited)
            return;
        var version = 0;
        T? structure = null;
        try
        {
            byte[]? cipher;
            lock (gate)
            {
                if (inited)
                    return;
                (inited, version) = (true, downloads);
                cipher = File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;
            }
            if (cipher is not null)
                structure = parse(Decipher(cipher));
        }
        catch (Exception failure)
        {
            LogUnreadable(failure);
        }
        Publish(structure, version);
    }

    private static string[] Decipher(byte[] cipher)
    {
        // Even a list without entries has a block of padding.
        if (cipher.Length == 0)
            throw new CryptographicException("The list is empty.");
        var text = AES.AesDecypt(cipher, SDKWorldFilter.SecretKey);
        return text.TrimStart('\uFEFF').Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
    }

    private void Publish(T? structure, int version)
    {
        lock (gate)
        {
            // After a download, neither what was parsed nor the verdict on it concerns the file that is there now.
            if (version != downloads)
                return;
            parsed = structure ?? parsed;
            if (parsed is null && FilePath is not null)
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
            downloads++;
            inited = false;
        }
    }

    private void LogUnreadable(Exception failure) =>
        GLogger.Error($"{parseError}{failure.Message}\n{failure.StackTrace}");
}
