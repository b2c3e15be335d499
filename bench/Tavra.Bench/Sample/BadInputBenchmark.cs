/*
 * Runs 100,000 mutated inputs against each fuzz target of one stepped sample game, and holds the
 * most kilobytes that one input allocates to the fuzzer's own limit. The fixed seed makes runs
 * comparable.
 */
using Tavra.Desktop.Tests.Rig;

namespace Tavra.Bench.Sample;

internal sealed class BadInputBenchmark : IBenchmark
{
    private const int Inputs = 100_000;

    public IEnumerable<Row> Run()
    {
        using var game = new SteppedSample();
        foreach (var target in FuzzTargets.In(game))
        {
            var (accepted, kilobytes) = Fuzzer.Run(target, Inputs, seed: 1);
            var work = $"{Inputs:N0} mutated {target.Name}, the most that one allocates";
            yield return Row.AtMost(
                work,
                Fuzzer.MostKilobytes,
                kilobytes,
                " KB",
                $"{accepted:N0} accepted, none failed"
            );
        }
    }
}
