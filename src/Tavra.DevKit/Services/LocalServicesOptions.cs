using Microsoft.AspNetCore.Http;

namespace Tavra.DevKit.Services;

public sealed record LocalServicesOptions
{
    public required ServiceSettings Settings { get; init; }

    /// <summary>The static tree that the packer wrote for the content server.</summary>
    public required string ContentRoot { get; init; }

    /// <summary>Holds "words.txt", "expressions.txt" and "walkers.json", each optional.</summary>
    public string? SourceFolder { get; init; }

    /// <summary>Hears of reports, logins and the like, on any thread.</summary>
    public Action<string> Log { get; init; } = _ => { };

    /// <summary>Sees each request first, and answers it or passes it on.</summary>
    public Func<HttpContext, RequestDelegate, Task>? Intercept { get; init; }

    internal string? SourceFile(string name) =>
        SourceFolder is not null && Path.Combine(SourceFolder, name) is var path && File.Exists(path) ? path : null;
}
