/*
 * Starts the frame loop on a temporary folder and a clock that moves only when Step advances it,
 * so simulated time doesn't depend on how long a frame takes. Callers can replace any option
 * through configure, which sees the defaults already filled in. Dispose shuts the loop down before
 * it deletes the folder that the loop was given.
 */
using Tavra.Engine;
using Tavra.Engine.Platform;

namespace Tavra.Bench;

/// <summary>The engine on a stepped clock, in a folder that is deleted afterwards. One for each process.</summary>
internal sealed class BenchEngine : IDisposable
{
    private readonly ManualClock clock = new();

    public BenchEngine(Func<EngineOptions, EngineOptions>? configure = null)
    {
        var options = new EngineOptions
        {
            DataFolder = Path.Combine(Folder, "data"),
            PackageFolder = Path.Combine(Folder, "package"),
            Clock = clock,
        };
        EngineConsole.Output = TextWriter.Null;
        FrameLoop.Start(configure?.Invoke(options) ?? options);
    }

    /// <summary>Holds "data" and "package".</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("tavra-bench-").FullName;

    public void Step(int frames = 1, double frameTime = 1.0 / 60)
    {
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(frameTime);
            FrameLoop.Step();
        }
    }

    public void Dispose()
    {
        FrameLoop.ShutDown();
        Directory.Delete(Folder, recursive: true);
    }
}
