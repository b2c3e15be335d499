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
