using Microsoft.AspNetCore.Http;

namespace Tavra.DevKit.Services.Endpoints;

/// <summary>Static files, served as a content delivery network would.</summary>
internal sealed class ContentEndpoint(string root)
{
    // The game puts a changing text in such a segment to get past caches. It names no folder.
    private const string CacheBuster = "cdnconfig_";

    public Task Serve(HttpContext http)
    {
        var segments = http.Request.Path.Value!.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries);
        var path = Path.Join([
            root,
            .. segments.Where(name => !name.StartsWith(CacheBuster, StringComparison.Ordinal)),
        ]);
        if (segments.Contains("..") || new FileInfo(path) is not { Exists: true } file)
            return http.Refuse(StatusCodes.Status404NotFound);

        http.Response.ContentLength = file.Length;
        http.Response.ContentType = file.Extension == ".txt" ? "text/plain; charset=utf-8" : "application/octet-stream";
        return HttpMethods.IsHead(http.Request.Method) ? Task.CompletedTask : Send(file, http);
    }

    private static async Task Send(FileInfo file, HttpContext http)
    {
        await using var content = file.OpenRead();
        await content.CopyToAsync(http.Response.Body, 256 * 1024, http.RequestAborted);
    }
}
