using System.Security.Cryptography;
using System.Text;
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Net.Http;
using Tavra.Engine.Platform;

namespace Tavra.Client.Net.WordFilter;

/// <summary>
/// One of the filter's two lists: downloaded when it changed, cached enciphered as received, and parsed on a worker as
/// soon as it is found in the cache, arrives or has a new pass phrase, so that the filter need not wait for it.
/// </summary>
/// <remarks>
/// A parse made ahead of need judges a list by the phrase of that moment, and scripts may set another before they
/// filter. So its failure is only held: the list is logged as unreadable, and deleted, when a filter needs it and the
/// phrase and the file are still those that failed, as they would have been by a parse made then. A file that cannot
/// be read fails as one that cannot be deciphered does.
/// </remarks>
/// <param name="subject">What the download's log lines call the list.</param>
/// <param name="parseError">Starts the log line for a list that cannot be read.</param>
/// <param name="parse">Makes the list's structure from its lines.</param>
internal sealed class WordList<T>(string subject, string parseError, Func<IEnumerable<string>, T> parse)
    where T : class
{
    private const int NotModified = 304;

    // An enciphered list is whole blocks of the cipher, and at least one: a block of padding.
    private const int CipherBlock = 16;

    // Strict, for a wrong phrase that passes the padding check gives bytes that are almost never UTF-8 text. A list may
    // still hold the replacement character itself, written as UTF-8.
    private static readonly UTF8Encoding Text = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Rounds the change count with the path, and with a change or deletion of the file: the main thread takes it.
    private readonly Lock gate = new();

    // Held through a parse. One thread parses at a time, and each parse takes the newest file and phrase, so a parse
    // that ends never holds an older list than the one that serves.
    private readonly Lock parsing = new();

    private volatile T? parsed;

    // The last parse's: the same file under the same phrase is parsed once, and its failure acted on once.
    private volatile Verdict? last;

    // Each new path or body is a change.
    private int changes;

    /// <summary>None until the first update check.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The last complete structure. It serves until the next one is complete.</summary>
    public T? Parsed => parsed;

    /// <summary>
    /// What to filter with: the last complete structure. Only while there is none does this wait for the parse on its
    /// way, or parse, so that no message passes unfiltered. Main thread.
    /// </summary>
    public T? Ready
    {
        get
        {
            if (parsed is not { } structure)
                return Needed();
            HeedFailure();
            return structure;
        }
    }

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
            ParseAhead();
    }

    /// <summary>Parses the cached list again under a new pass phrase, on a worker. Main thread.</summary>
    public void PhraseChanged()
    {
        if (File.Exists(FilePath))
            ParseAhead();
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
    /// Parses the cached file unless that was done since it or the phrase last changed, and waits for a parse under
    /// way. A list that cannot be read is then logged, and deleted when nothing serves. Any thread.
    /// </summary>
    public void Init()
    {
        lock (parsing)
        {
            ParseNewest();
            HeedFailure();
        }
    }

    private T? Needed()
    {
        lock (parsing)
        {
            // The parse that this waited for may have made one. Then what changed since, a file or a phrase, is left to
            // its worker, and the main thread does not parse.
            if (parsed is null)
                ParseNewest();
            HeedFailure();
        }
        return parsed;
    }

    private void ParseAhead() =>
        LoomMgr.RunAsync(() =>
        {
            lock (parsing)
                ParseNewest();
        });

    /// <remarks>Holding <see cref="parsing"/>.</remarks>
    private void ParseNewest()
    {
        var phrase = SDKWorldFilter.SecretKey;
        Reading reading;
        string? path;
        // Before the file: one replaced since is then newer than the reading, never older, and is parsed again for its
        // own change.
        lock (gate)
            (reading, path) = (new(changes, phrase), FilePath);
        if (reading == last?.Reading)
            return;
        try
        {
            if (ReadIfThere(path) is { } cipher)
                parsed = parse(Decipher(cipher, phrase));
            last = new(reading);
        }
        catch (Exception failure)
        {
            last = new(reading, failure);
        }
    }

    /// <summary>
    /// Logs the last parse's failure, once, and deletes its file when nothing serves, if that file and phrase are still
    /// current. A newer file or phrase is parsed, or will be at need, and has its own verdict; this one stands again if
    /// the phrase is set back before that.
    /// </summary>
    private void HeedFailure()
    {
        if (last is not { Failure: { } failure, Heeded: false } verdict)
            return;
        var phrase = SDKWorldFilter.SecretKey;
        lock (gate)
        {
            // A parse may end meanwhile, on a worker: its verdict is not to be marked as this one's.
            if (
                verdict.Reading != new Reading(changes, phrase)
                || !ReferenceEquals(
                    Interlocked.CompareExchange(ref last, verdict with { Heeded = true }, verdict),
                    verdict
                )
            )
                return;
            LogUnreadable(failure);
            if (parsed is null && FilePath is not null)
                AppTools.DeleteFile(FilePath);
        }
    }

    /// <summary>The file's bytes, or none when no file is there, also when it went since it was seen.</summary>
    private static byte[]? ReadIfThere(string? path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            // Open for deletion too: a download may replace the file meanwhile, which some systems refuse over a file
            // open without it. The bytes read are then the old file's, and the new one is parsed for its own change.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            if (file.Length > Array.MaxLength)
                throw new IOException($"The list is {file.Length} bytes long, too long to read whole.");
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception gone) when (gone is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static string[] Decipher(byte[] cipher, string phrase)
    {
        if (!IsWholeBlocks(cipher))
            throw new CryptographicException("The list is not whole blocks of the cipher.");
        string text;
        try
        {
            text = Text.GetString(AES.AesDecyptBytes(cipher, phrase));
        }
        catch (DecoderFallbackException notText)
        {
            throw new CryptographicException(
                "The pass phrase does not open the list: it gives no UTF-8 text.",
                notText
            );
        }
        return text.TrimStart('\uFEFF').Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
    }

    private static bool IsWholeBlocks(byte[] cipher) => cipher.Length > 0 && cipher.Length % CipherBlock == 0;

    private void OnAnswer(byte[]? body, int status, string? tag, int type)
    {
        if (status == NotModified)
        {
            GLogger.Debug("{0}没有修改，无需更新本地", subject);
        }
        // Whether the body opens is for the parse to judge, under the phrase of the moment that the list is needed.
        // One that no phrase can open is no list, and must not take the place of a good one.
        else if (body is null || !IsWholeBlocks(body))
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

    private void Store(byte[] body)
    {
        lock (gate)
        {
            AtomicFile.Replace(FilePath!, body);
            changes++;
        }
        ParseAhead();
    }

    private void LogUnreadable(Exception failure) =>
        GLogger.Error($"{parseError}{failure.Message}\n{failure.StackTrace}");

    /// <summary>What a parse read: the file as of one change, under one phrase.</summary>
    private readonly record struct Reading(int Change, string Phrase);

    /// <summary>What a parse read, why it made no structure if it failed, and whether that was acted on.</summary>
    private sealed record Verdict(Reading Reading, Exception? Failure = null, bool Heeded = false);
}
