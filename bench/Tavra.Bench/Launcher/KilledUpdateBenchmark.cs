using Tavra.Desktop.Tests.Rig;

namespace Tavra.Bench.Launcher;

internal sealed class KilledUpdateBenchmark : IBenchmark
{
    private const int Kills = 200;

    // Each installation is a series of its own, and they run side by side.
    private const int Installations = 8;

    public IEnumerable<Row> Run()
    {
        var harm = Enumerable
            .Range(2, Installations)
            .AsParallel()
            .SelectMany(seed => KilledUpdates.Run(Kills / Installations, seed))
            .ToList();
        yield return Row.AtMost(
            $"{Kills} kills during a launch update",
            0,
            harm.Count,
            " do harm",
            harm.FirstOrDefault()
        );
    }
}
