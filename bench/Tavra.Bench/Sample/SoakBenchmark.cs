/*
 * Soaks the sample until 100,000 frames have passed, then judges each count by its growth since
 * the first round: from 500 to 508 is 8, met if the slack is 8 or more.
 */
using Tavra.Desktop.Tests.Rig;

namespace Tavra.Bench.Sample;

internal sealed class SoakBenchmark : IBenchmark
{
    private const int Frames = 100_000;

    public IEnumerable<Row> Run()
    {
        using var soak = new Soak();
        foreach (var (name, slack, first, last) in soak.Run(() => soak.Frames < Frames))
        {
            var detail = $"{first:N0} after the first round, {last:N0} after {soak.Rounds}";
            yield return Row.AtMost($"soak of {Frames:N0} frames: {name}", slack, last - first, " more", detail);
        }
    }
}
