using System.Text;
using Microsoft.AspNetCore.Http;

namespace Tavra.Testing;

/// <summary>Ways for a server to misbehave, for <see cref="TestServices.Intercept"/>.</summary>
public static class Faults
{
    /// <summary>Sends this many bytes of a longer answer (0: not even headers), then nothing until the client leaves.</summary>
    public static async Task Stall(HttpContext http, int afterBytes = 0)
    {
        if (afterBytes > 0)
            await Begin(http, afterBytes);
        await Task.Delay(Timeout.Infinite, http.RequestAborted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    /// <summary>Closes the connection in the middle of an answer.</summary>
    public static Task Cut(HttpContext http, int afterBytes = 10) => Begin(http, afterBytes);

    /// <summary>Closes the connection in the middle of an answer in chunks, before its last one.</summary>
    public static async Task CutChunks(HttpContext http)
    {
        await http.Response.StartAsync();
        await http.Response.Body.WriteAsync(new byte[10]);
        await http.Response.Body.FlushAsync();
        http.Abort();
    }

    /// <summary>Sends a text as if that were all, showing its end as told.</summary>
    public static async Task Send(HttpContext http, string text, Framing framing)
    {
        var body = Encoding.UTF8.GetBytes(text);
        if (framing == Framing.Length)
            http.Response.ContentLength = body.Length;
        // Any transfer coding but chunked leaves the close of the connection to end the body.
        if (framing == Framing.Close)
            http.Response.Headers.TransferEncoding = "identity";
        // The headers go first, so that a body without a length goes in chunks.
        await http.Response.StartAsync();
        await http.Response.Body.WriteAsync(body);
    }

    /// <summary>Sends bytes without end, announcing no length, until the client leaves.</summary>
    public static async Task Endless(HttpContext http)
    {
        var chunk = new byte[64 * 1024];
        while (
            !http.RequestAborted.IsCancellationRequested
            && await http.Response.BodyWriter.WriteAsync(chunk) is { IsCompleted: false, IsCanceled: false }
        ) { }
    }

    public static Task Answer(HttpContext http, int status, string text = "")
    {
        http.Response.StatusCode = status;
        return http.Response.WriteAsync(text);
    }

    private static async Task Begin(HttpContext http, int bytes)
    {
        http.Response.ContentLength = bytes * 2L;
        await http.Response.Body.WriteAsync(new byte[bytes]);
        await http.Response.Body.FlushAsync();
    }
}
