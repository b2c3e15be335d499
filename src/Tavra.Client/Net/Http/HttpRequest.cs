/*
 * Turns several kinds of request into HttpDownloader coroutines that CoroutineManager runs, so the
 * manager must exist before the first request. The public methods differ in the form, body or
 * headers they pass on, and in the adapter they wrap around the caller's callback. An adapter gets
 * a success flag and the finished WebRequest, picks text, bytes or a texture from it, and turns
 * failure into null. The returned FrameTask is what CancelRequestByUrl stops. The status helpers
 * are separate: they read a code from the response headers and fall back to 0.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Launcher.Downloads;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Tasks;
using Tavra.Engine.Web;
using Tavra.Lua;

namespace Tavra.Client.Net.Http;

/// <summary>
/// HTTP requests that never block a frame. Each is tried three times and ends with one call of its callback on the
/// main thread, which gets null when the request failed.
/// </summary>
public class HttpRequest
{
    public static HttpRequest Instance = new();

    /// <summary>
    /// Looked up on each use, so Instance can be created before the host has started; only starting
    /// a request then throws.
    /// </summary>
    private static CoroutineManager TaskHost =>
        CoroutineManager.Instance
        ?? throw new InvalidOperationException("Requests need the game host to have started.");

    /// <summary>
    /// Gives 0, after logging why, when the headers are empty, lack STATUS or hold a line that
    /// cannot be parsed. Callers must therefore treat 0 as "no code".
    /// </summary>
    public static int getResponseCode(WebRequest request)
    {
        if (request.ResponseHeaders.Count == 0)
            return NoCode("no response headers");
        return request.ResponseHeaders.TryGetValue("STATUS", out var statusLine)
            ? parseResponseCode(statusLine)
            : NoCode("response headers has no STATUS");
    }

    /// <summary>
    /// Takes the second piece between single spaces: "HTTP/1.1 404 Not Found" gives 404. "HTTP/1.1"
    /// alone has no second piece, and two spaces before the code make that piece empty; both give
    /// 0.
    /// </summary>
    public static int parseResponseCode(string statusLine)
    {
        if (statusLine.Split(' ') is not [_, var piece, ..])
            return NoCode("invalid response status:" + statusLine);
        return int.TryParse(piece, CultureInfo.InvariantCulture, out var code)
            ? code
            : NoCode("invalid response code:" + piece);
    }

    public FrameTask RequestByUrl(string path, Action<string?>? callback) => Start(path, AsText(callback));

    /// <summary>Posts every string key of the table as a text field.</summary>
    public FrameTask RequestByUrl(string path, Action<string?>? callback, LuaTable form)
    {
        var fields = new WebForm();
        foreach (var (key, value) in form.Pairs())
        {
            // Entries with other keys, such as the numbered ones of a Lua list, are left out
            // without a log line.
            if (key is string name)
                fields.AddField(name, FieldText(value));
        }
        return RequestByForm(path, callback, fields);
    }

    public FrameTask RequestByForm(string path, Action<string?>? callback, WebForm? wwwForm) =>
        Start(path, AsText(callback), wwwForm);

    public FrameTask RequestTextureByUrl(string path, Action<Texture2D?>? callback) =>
        Start(path, Announced(nameof(RequestTextureByUrl), callback, response => response.Texture));

    public FrameTask RequestVoiceByUrl(string path, Action<byte[]?>? callback) =>
        Start(path, Announced(nameof(RequestVoiceByUrl), callback, response => response.Bytes));

    /// <summary>Sends a 16 kHz mono AMR clip to the speech service. The callback gets its JSON answer.</summary>
    public FrameTask RequestVoiceAPI(
        string path,
        Action<string?>? callback,
        byte[] bytes,
        string? token,
        string? cuid
    ) =>
        Start(
            path,
            AsText(callback),
            body: SpeechJson(bytes, token, cuid),
            headers: new() { ["Content-Type"] = "application/json" }
        );

    /// <summary>The callback gets the body, the status code and the entity tag; the last two also after a failure.</summary>
    public FrameTask RequestWorldFilter(
        string path,
        Action<byte[]?, int, string?>? callback,
        Dictionary<string, string>? headers
    ) =>
        Start(
            path,
            (ok, response) =>
                callback?.Invoke(
                    ok ? response.Bytes : null,
                    getResponseCode(response),
                    response.ResponseHeaders.GetValueOrDefault("ETag")
                ),
            headers: headers
        );

    /// <summary>Stops a request. Its callback is never called.</summary>
    public void CancelRequestByUrl(FrameTask? c) => c?.Stop();

    /// <param name="query">Encoded already; it goes on the wire as it stands.</param>
    internal FrameTask RequestWithQuery(string path, string query, Action<string?> callback) =>
        TaskHost.StartTask(HttpDownloader.DownloadWithQuery(path, query, AsText(callback)));

    /// <summary>
    /// Common path of the requests above. Callers give a form or a body, not both, and neither for
    /// a plain request.
    /// </summary>
    private static FrameTask Start(
        string path,
        Action<bool, WebRequest> onFinished,
        WebForm? form = null,
        byte[]? body = null,
        Dictionary<string, string>? headers = null
    ) => TaskHost.StartTask(HttpDownloader.DownloadFile(path, false, onFinished, null, form, body, headers));

    /// <summary>
    /// A null callback is allowed: the request still runs and its result is dropped.
    /// </summary>
    private static Action<bool, WebRequest> AsText(Action<string?>? callback) =>
        (ok, response) => callback?.Invoke(ok ? response.Text : null);

    private static Action<bool, WebRequest> Announced<T>(
        string operation,
        Action<T?>? callback,
        Func<WebRequest, T?> take
    )
        where T : class =>
        (ok, response) =>
        {
            if (ok)
                GLogger.Warning(operation + " done");
            // With a null callback the argument is not evaluated either, so take runs only for a
            // successful response that somebody wants.
            callback?.Invoke(ok ? take(response) : null);
        };

    /// <summary>
    /// Booleans are spelled out because .NET would format them as "True" and "False". The invariant
    /// culture keeps 1.5 as "1.5" on systems that write a decimal comma.
    /// </summary>
    private static string FieldText(object value) =>
        value is bool flag ? (flag ? "true" : "false") : string.Create(CultureInfo.InvariantCulture, $"{value}");

    private static byte[] SpeechJson(byte[] clip, string? token, string? cuid)
    {
        var body = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its last bytes into the buffer, so this block has to end
        // before the buffer is read.
        using (var json = new Utf8JsonWriter(body))
        {
            json.WriteStartObject();
            json.WriteNumber("rate", 16000);
            json.WriteString("format", "amr");
            json.WriteNumber("channel", 1);
            json.WriteString("token", token);
            json.WriteString("cuid", cuid);
            // Counts the raw clip, not its Base64 text: a 3-byte clip is sent with len 3 and a
            // speech string of 4 characters.
            json.WriteNumber("len", clip.Length);
            json.WriteBase64String("speech", clip);
            json.WriteEndObject();
        }
        return body.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Logs and returns 0 in one expression, which lets the parsers use it as a branch of a
    /// conditional.
    /// </summary>
    private static int NoCode(string reason)
    {
        EngineConsole.Error(reason);
        return 0;
    }
}
