using System.Net.NetworkInformation;
using Tavra.Engine.Audio;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;

namespace Tavra.Engine;

/// <summary>What the engine is started with. Every seam defaults to its headless twin.</summary>
public sealed record EngineOptions
{
    public static string DefaultDataFolder =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Tavra"
        );

    /// <summary>The player's own folder; it is created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The installed package.</summary>
    public required string PackageFolder { get; init; }

    public IWindow Window { get; init; } = new HeadlessWindow();

    public ISoundOutput Sound { get; init; } = new SilentOutput();

    public IGraphicsDevice Graphics { get; init; } = new HeadlessGraphics();

    /// <summary>Without one, every call of the vendor SDK fails.</summary>
    public IActivity? Activity { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public Func<bool> IsNetworkReachable { get; init; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>A PEM file with one more root that HTTPS servers may be certified by.</summary>
    public string? TrustedRootFile { get; init; }

    public IReadOnlyList<string> CommandLine { get; init; } = [];

    public bool IsEditor { get; init; }
}
