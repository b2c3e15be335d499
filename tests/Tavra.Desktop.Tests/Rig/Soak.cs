using System.Diagnostics;
using Tavra.Engine.Assets;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Desktop.Tests.Rig;

/// <summary>Plays the round of Soak.lua over and over, and counts what is held between rounds.</summary>
internal sealed class Soak : IDisposable
{
    private readonly SteppedSample game = new();
    private readonly Gauge[] gauges;

    public Soak()
    {
        game.Scripts.Run(File.ReadAllText(ServedSample.Checkout("tests/Tavra.Desktop.Tests/Rig/Soak.lua")), "Soak");
        gauges =
        [
            new("managed memory, KB", 1024, () => GC.GetTotalMemory(forceFullCollection: true) / 1024),
            new("Lua memory, KB", 64, () => Convert.ToInt64(game.Scripts.Run("return collectgarbage 'count'")[0])),
            new("host objects held by Lua", 0, () => game.Scripts.HeldObjects),
            new(
                "scene objects",
                0,
                () => Stage.Roots.Sum(root => root.GetComponentsInChildren<Transform>(true).Length)
            ),
            // A mesh is uploaded when it is first seen, which need not be in the first round.
            new("GPU handles", 2, () => Gpu.LiveHandles),
            new("open bundles", 0, () => LoadedAssets.OpenBundles.Count),
            // The runtime's thread pool comes and goes as it likes.
            new("threads", 4, () => OfProcess(self => self.Threads.Count) - ThreadPool.ThreadCount),
            // It also keeps two handles for each assembly, whenever it comes to load one.
            new("file handles", 6, () => OfProcess(self => self.HandleCount)),
        ];
    }

    public int Frames { get; private set; }
    public int Rounds { get; private set; }

    /// <summary>Plays a first round, then rounds for as long as is asked.</summary>
    public Growth[] Run(Func<bool> goesOn)
    {
        PlayRound();
        var first = Read();
        while (goesOn())
            PlayRound();
        return [.. Read().Select((last, i) => new Growth(gauges[i].Name, gauges[i].Slack, first[i], last))];
    }

    public void Dispose() => game.Dispose();

    private static int OfProcess(Func<Process, int> read)
    {
        using var self = Process.GetCurrentProcess();
        return read(self);
    }

    private void PlayRound()
    {
        game.StepUntil(() => game.Holds("Soak.isReady"));
        game.Scripts.Run("Soak.startRound()");
        for (; !game.Holds("Soak.isReady"); Frames++)
        {
            game.StepUntil(() => game.Error is null && !game.Holds("Soak.isWaiting"));
            game.Step();
        }
        Rounds++;
    }

    private long[] Read()
    {
        // Each collector frees what the other one let go of.
        for (var turn = 0; turn < 4; turn++)
        {
            game.Scripts.Run("collectgarbage()");
            GC.Collect();
            GC.WaitForPendingFinalizers();
            game.Step();
        }
        return Array.ConvertAll(gauges, gauge => gauge.Read());
    }

    /// <param name="Slack">How far it may rise and still count as flat.</param>
    public sealed record Growth(string Name, int Slack, long First, long Last);

    private sealed record Gauge(string Name, int Slack, Func<long> Read);
}
