using Microsoft.AspNetCore.Http;

namespace Tavra.DevKit.Services.Endpoints;

internal static class Refusals
{
    /// <summary>Answers with a status and no body.</summary>
    public static Task Refuse(this HttpContext http, int status)
    {
        http.Response.StatusCode = status;
        return Task.CompletedTask;
    }
}
