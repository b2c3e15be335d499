/*
 * Yields one row for peak memory, taken from a separate headless process, and one for allocation,
 * taken from a game stepped inside this process. The first game is disposed before the second is
 * made.
 */
using Tavra.Desktop.Tests.Rig;

namespace Tavra.Bench.Sample;

/// <summary>The sample with its hero standing in the village.</summary>
internal sealed class StandingBenchmark : IBenchmark
{
    private const int Frames = 3600;

    public IEnumerable<Row> Run() => [Memory(), Allocation()];

    /// <summary>On a first run, which also downloads the game.</summary>
    private static Row Memory()
    {
        using var sample = new ServedSample();
        using var game = new RunningProgram(RunningProgram.Built("Tavra.Desktop"), [.. sample.Options, "--headless"]);
        game.WaitFor(ServedSample.ReachesVillage);
        // The peak then also covers what is loaded in the ten seconds after the village is
        // reached.
        Thread.Sleep(TimeSpan.FromSeconds(10));
        // Process caches its figures, so without this the peak could be an old one.
        game.Process.Refresh();
        return Row.AtMost(
            "the sample's memory in the village, headless",
            200,
            game.Process.PeakWorkingSet64 / 1e6,
            " MB"
        );
    }

    private static Row Allocation()
    {
        using var game = new SteppedSample();
        return Row.AtMost(
            $"{Frames:N0} frames of the sample standing in the village, allocated",
            0,
            game.AllocatedWhileStanding(Frames),
            " bytes"
        );
    }
}
