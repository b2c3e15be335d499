using System.Diagnostics;
using Tavra.Client.Net.WordFilter;

namespace Tavra.Bench.Net;

/// <summary>Whether chat stutters while a new list of expressions arrives and is made ready.</summary>
internal sealed class WordFilterArrivalBenchmark : IBenchmark
{
    private const int Expressions = 300;
    private const int Rounds = 5;

    // After the new list is in use, for its first matches.
    private const int FramesAfter = 120;

    public IEnumerable<Row> Run()
    {
        using var engine = new BenchEngine();
        using var site = new WordListSite(engine);

        // The list that serves when the first new one arrives. The first filter may wait for it, and does not count.
        Arrive(site, 0);

        // The collections that the parse causes stop every thread, and a round's figure is long when one of them falls
        // inside a filtering and short when none does. That is the parse's own doing, not noise, so the figure is the
        // middle round, and not the best.
        var rounds = Enumerable.Range(1, Rounds).Select(round => Arrive(site, round)).ToList();
        var slowest = rounds.Select(round => round.Slowest * 1000).Order().ToList();
        yield return Row.AtMost(
            "the slowest filter on the main thread while 300 new expressions arrive and are made ready",
            16,
            slowest[Rounds / 2],
            " ms",
            $"the middle of {Rounds} rounds, which gave {slowest[0]:0.#} to {slowest[^1]:0.#} ms; "
                + $"in use {rounds.Max(round => round.Ready) * 1000:0} ms after the update check at the latest; "
                + $"collections paused every thread for up to {rounds.Max(round => round.LongestPause) * 1000:0} ms"
        );
    }

    /// <summary>Publishes a new list, and filters a chat line each frame until it is in use, and a while on.</summary>
    /// <returns>In seconds: the slowest filtering, when the list was in use, and the longest collection.</returns>
    private static (double Slowest, double Ready, double LongestPause) Arrive(WordListSite site, int round)
    {
        // Only this round's list masks its marker.
        var marker = $"round{round}";
        site.Publish([marker, .. site.Expressions(Expressions - 1)]);
        var sinceCheck = Stopwatch.StartNew();
        SDKWorldFilter.CheckWorldFilterUpdate();

        var (slowest, ready, longestPause, framesAfter) = (0.0, double.NaN, 0.0, 0);
        var firstCollection = GC.GetGCMemoryInfo().Index + 1;
        for (var frame = 0; framesAfter < FramesAfter; frame++)
        {
            site.Engine.Step();
            if (GC.GetGCMemoryInfo() is { Index: var index } last && index >= firstCollection)
                longestPause = Math.Max(longestPause, last.PauseDurations[0].TotalSeconds);
            var line = site.Chat[frame % site.Chat.Length];
            slowest = Math.Max(slowest, Measure.Once(() => SDKWorldFilter.Filter(line)));
            var masked = "";
            slowest = Math.Max(slowest, Measure.Once(() => masked = SDKWorldFilter.Filter(marker)));
            if (masked == "*" && double.IsNaN(ready))
                ready = sinceCheck.Elapsed.TotalSeconds;
            framesAfter += double.IsNaN(ready) ? 0 : 1;
            Thread.Sleep(1);
        }
        return (slowest, ready, longestPause);
    }
}
