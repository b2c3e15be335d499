using System.Collections.ObjectModel;
using System.Text;
using Tavra.Engine.Platform;
using Tavra.Engine.Tasks;

namespace Tavra.Engine.Web;

/// <summary>
/// Reads one http, https, file or package address in the background. It starts when it is made; poll it, or yield it
/// from a task. Addresses are taken as they are: nothing is escaped or unescaped.
/// </summary>
public sealed partial class WebRequest : IPending, IDisposable
{
    private const string FileScheme = "file://";
    private const string PackageScheme = "jar:file://";
    private const string PackageAssets = "!/assets/";

    // Without an announced length, progress reaches one half at this many bytes and never one.
    private const double TypicalLength = 1 << 20;

    private readonly CancellationTokenSource abort = new();
    private readonly Lock ending = new();
    private byte[] body = [];
    private readonly long longestBody;
    private long announcedLength;
    private long bytesSent;
    private long bytesReceived;
    private volatile bool isDone;

    private WebRequest(
        string url,
        byte[]? upload,
        IReadOnlyDictionary<string, string>? headers,
        long longestBody = long.MaxValue
    )
    {
        Url = url;
        this.longestBody = longestBody;
        // Copied, since the caller may change its map while another thread sends it.
        var sentHeaders = headers?.ToArray() ?? [];
        _ = Task.Run(() => Transfer(upload, sentHeaders));
    }

    /// <summary>The address asked for or, after a redirect, the one that answered.</summary>
    public string Url { get; private set; }

    public bool IsDone => isDone;

    /// <summary>Why the request failed. Null on success, on "304 Not Modified" and after <see cref="Abort"/>.</summary>
    public string? Error { get; private set; }

    /// <summary>0 until an HTTP server has answered.</summary>
    public int StatusCode { get; private set; }

    /// <summary>By name in any case, with the status line under "STATUS". Empty until a server has answered.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } =
        ReadOnlyDictionary<string, string>.Empty;

    public long BytesSent => Volatile.Read(ref bytesSent);

    public long BytesReceived => Volatile.Read(ref bytesReceived);

    /// <summary>Grows for as long as the request is getting anywhere.</summary>
    public long BytesTransferred => BytesSent + BytesReceived;

    /// <summary>
    /// Whether the response showed where it ends, by a declared length or in chunks, so that a cut would have failed
    /// it. A file is read whole. A body that only the close of the connection ended may have been cut anywhere.
    /// </summary>
    public bool IsFramed { get; private set; }

    /// <summary>The share of the response received: exactly 0 until some of it arrives.</summary>
    public float Progress
    {
        get
        {
            if (isDone && Error is null && !abort.IsCancellationRequested)
                return 1;
            double received = BytesReceived;
            return (float)(received / (announcedLength > 0 ? announcedLength : received + TypicalLength));
        }
    }

    /// <summary>The response body itself, not a copy. Empty until the request is done, and once it is released.</summary>
    public byte[] Bytes => body;

    /// <summary>The body as UTF-8, without a byte-order mark.</summary>
    public string Text
    {
        get
        {
            var mark = Encoding.UTF8.Preamble;
            return Encoding.UTF8.GetString(body.AsSpan(body.StartsWith(mark) ? mark.Length : 0));
        }
    }

    /// <param name="longestBody">A response that announces or sends more bytes fails as soon as it does.</param>
    public static WebRequest Get(
        string url,
        IReadOnlyDictionary<string, string>? headers = null,
        long longestBody = long.MaxValue
    ) => new(url, null, headers, longestBody);

    public static WebRequest Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null) =>
        new(url, body, headers);

    public static WebRequest Post(string url, WebForm form)
    {
        var (body, contentType) = form.Encode();
        return new(url, body, new Dictionary<string, string> { ["Content-Type"] = contentType });
    }

    /// <summary>The file that a file or package address names; null for any other address.</summary>
    public static string? LocalPathOf(string url)
    {
        if (url.StartsWith(FileScheme, StringComparison.Ordinal))
            return url[FileScheme.Length..];

        return url.StartsWith(PackageScheme + Application.DataPath + PackageAssets, StringComparison.Ordinal)
            ? Application.FileOf(url[PackageScheme.Length..])
            : null;
    }

    /// <summary>Ends a running request at once, with no body and no error. The caller knows why.</summary>
    public void Abort()
    {
        if (End([], null))
            abort.Cancel();
    }

    /// <summary>Aborts the request and lets go of its body. What was taken from it stays valid.</summary>
    public void Dispose()
    {
        Abort();
        body = [];
    }

    /// <summary>The transfer and an abort race to end the request; the first one wins.</summary>
    private bool End(byte[] response, string? error)
    {
        lock (ending)
        {
            if (isDone)
                return false;
            (body, Error) = (response, error);
            return isDone = true;
        }
    }
}
