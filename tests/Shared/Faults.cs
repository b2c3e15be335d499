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

    /// <summary>Sends the start of a text with no length and no chunks, and ends it as if that were all.</summary>
    public static Task CutUnannounced(HttpContext http, string text, int afterChars)
    {
        // Any transfer coding but chunked leaves the close of the connection to end the body.
        http.Response.Headers.TransferEncoding = "identity";
        return http.Response.WriteAsync(text[..afterChars]);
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
