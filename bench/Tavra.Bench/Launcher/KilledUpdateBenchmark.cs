using Tavra.Desktop.Tests.Rig;

namespace Tavra.Bench.Launcher;

internal sealed class KilledUpdateBenchmark : IBenchmark
{
    public IEnumerable<Row> Run()
    {
        var harm = KilledUpdates.Run(kills: 200, seed: 2);
        yield return Row.AtMost("200 kills during a launch update", 0, harm.Count, " do harm", harm.FirstOrDefault());
    }
}
