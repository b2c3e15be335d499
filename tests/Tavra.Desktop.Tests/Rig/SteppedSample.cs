using System.Diagnostics;
using Tavra.Client.Host.Boot;
using Tavra.Client.Host.Scripting;
using Tavra.Desktop.Vendor;
using Tavra.Engine;
using Tavra.Engine.Platform;
using Tavra.Lua;

namespace Tavra.Desktop.Tests.Rig;

/// <summary>The whole game in this process, headless and on a stepped clock, with its scripts just started.</summary>
internal sealed class SteppedSample : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly ManualClock clock = new();

    public SteppedSample()
    {
        EngineConsole.Output = TextWriter.Null;
        EngineConsole.MessageLogged += Note;
        FrameLoop.Start(
            new EngineOptions
            {
                DataFolder = Served.DataFolder,
                PackageFolder = Served.Packed.Package,
                TrustedRootFile = Served.CertificateFile,
                Activity = new DesktopActivity(),
                Clock = clock,
            }
        );
        BootScene.Load();
        StepUntil(() => GameMain.HasStartedScripts);
    }

    public ServedSample Served { get; } = new();

    public LuaEnv Scripts => ScriptLuaModule.GetLuaEnv()!;

    /// <summary>The first error that was logged.</summary>
    public string? Error { get; private set; }

    public void Step(double seconds = 1.0 / 60)
    {
        clock.Advance(seconds);
        FrameLoop.Step();
    }

    /// <summary>For real files and sockets: the game's time passes no faster than theirs, so nothing times out.</summary>
    public void StepUntil(Func<bool> done)
    {
        for (var waited = Stopwatch.StartNew(); !done(); Thread.Sleep(1))
        {
            if (Error is not null || waited.Elapsed > Patience)
                throw new InvalidOperationException(Error ?? "It never happened.");
            Step(0.001);
        }
    }

    public bool Holds(string luaCondition) => Scripts.Run($"return {luaCondition}") is [not (null or false), ..];

    /// <summary>The managed bytes of so many frames in the village, after as many to settle down.</summary>
    public long AllocatedWhileStanding(int frames)
    {
        StepUntil(() => Holds("require('Tavra.Server').isOnline()"));
        var before = 0L;
        for (var frame = -frames; frame < frames; frame++)
        {
            if (frame == 0)
                before = GC.GetAllocatedBytesForCurrentThread();
            Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void Dispose()
    {
        FrameLoop.ShutDown();
        Served.Dispose();
    }

    private void Note(string message, string stack, LogType type)
    {
        // Hanging up is logged as an error, too.
        if (type is LogType.Error or LogType.Exception && !message.Contains("Socket连接断开"))
            Error ??= $"{message}\n{stack}";
    }
}
