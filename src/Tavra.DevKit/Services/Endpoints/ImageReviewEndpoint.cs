using Microsoft.AspNetCore.Http;

namespace Tavra.DevKit.Services.Endpoints;

/// <summary>
/// Reviews a player's picture by its address, so that each verdict can be tried out: one holding "pending" is never
/// decided, one holding "rejected" is refused, and all others pass.
/// </summary>
internal sealed class ImageReviewEndpoint(string clientId)
{
    public const string Path = "/service/upload/check";

    private const int Approved = 1;
    private const int Rejected = 2;
    private const int BadQuery = -1;
    private const int AskAgain = -3;

    public Task Check(HttpContext http)
    {
        var query = http.Request.Query;
        var code = query["client_id"] == clientId ? Verdict(query["url"].ToString()) : BadQuery;
        return http.Response.WriteAsJsonAsync(new { code });
    }

    private static int Verdict(string url) =>
        url.Length == 0 ? BadQuery
        : url.Contains("pending") ? AskAgain
        : url.Contains("rejected") ? Rejected
        : Approved;
}
