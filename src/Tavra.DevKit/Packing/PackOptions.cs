namespace Tavra.DevKit.Packing;

public sealed record PackOptions
{
    /// <summary>Where "serve" listens for a package that was given no other server.</summary>
    public const string DefaultServerUrl = "https://127.0.0.1:18443";

    public required string ContentFolder { get; init; }

    /// <summary>Its folders "package" and "server" are replaced.</summary>
    public required string OutputFolder { get; init; }

    /// <summary>Where the folder "server" will be served. Holds over the content's own configuration.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Holds over the version in the content's rules.</summary>
    public Version? ResVersion { get; init; }

    /// <summary>What the package says of itself, when that is less than the server's version.</summary>
    public Version? PackageResVersion { get; init; }

    /// <summary>Lines of the application configuration that hold over the content's own.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
