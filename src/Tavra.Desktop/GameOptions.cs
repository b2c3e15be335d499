using Tavra.Engine.Platform;

namespace Tavra.Desktop;

/// <summary>What the command line asks of the game.</summary>
public sealed record GameOptions
{
    public required string PackageFolder { get; init; }
    public required string DataFolder { get; init; }

    /// <summary>One of "cn", "tw", "en", "vn", "kr" and "th"; none to keep the stored one.</summary>
    public string? Language { get; init; }

    public required Resolution Size { get; init; }

    /// <summary>Holds over the game's own frame rate; 0 for no cap.</summary>
    public int? FramesPerSecond { get; init; }

    public bool Headless { get; init; }

    /// <summary>A PEM file with one more trusted root certificate.</summary>
    public string? TrustedRootFile { get; init; }

    /// <summary>Quits this many frames after the scripts started.</summary>
    public int? Frames { get; init; }

    /// <summary>Whether nobody is there to answer an alert or to close the window.</summary>
    public bool IsUnattended => Headless || Frames is not null;

    public string? ScreenshotFile { get; init; }

    /// <summary>The address of a scene to show in place of the game.</summary>
    public string? PreviewScene { get; init; }

    /// <summary>The "ID=…,Key=…" text with which the game hall starts the game.</summary>
    public string? HallArgument { get; init; }
}
