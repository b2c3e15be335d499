using Tavra.Client.Net.WordFilter;

namespace Tavra.Bench.Net;

/// <summary>What a list of expressions keeps while in use, and what a message crafted against it costs.</summary>
internal sealed class WordFilterExpressionsBenchmark : IBenchmark
{
    private const int Expressions = 300;
    private const double Megabyte = 1 << 20;

    // Each backtracks for years over a long run of x, and the linear engine takes each.
    private static readonly string[] Careless = ["(x+x+)+y", "(x|xx)+z", "(x*)*w"];

    public IEnumerable<Row> Run()
    {
        using var engine = new BenchEngine();
        using var site = new WordListSite(engine);

        // What one expression keeps, and all that is made once, on first use, is in the first figure.
        var withOne = KeptInUse(site, "one", []);
        var withMany = KeptInUse(site, "many", site.Expressions(Expressions - 1));
        var kept = (withMany - withOne) / Megabyte;
        yield return Row.AtMost(
            "the memory that a list of 300 expressions keeps in use",
            5,
            kept,
            " MB",
            $"{kept * Megabyte / Expressions / 1024:0.#} KB an expression, after filtering 200 chat lines"
        );

        site.Arrive("careless", [.. site.Expressions(Expressions - 1 - Careless.Length), .. Careless]);
        var crafted = new string('x', 5000) + " xxy xz xw";
        var first = Measure.Once(() => SDKWorldFilter.Filter(crafted));
        var then = Measure.Once(() => SDKWorldFilter.Filter(crafted));
        var chatLine = Measure.Seconds(5, () => Array.ForEach(site.Chat, line => SDKWorldFilter.Filter(line)))[0];
        yield return Row.Reported(
            "the first message crafted against 3 careless expressions among 300",
            first * 1000,
            " ms",
            $"then {then * 1000:0.##} ms; a chat line {chatLine / site.Chat.Length * 1e6:0} µs"
        );
    }

    /// <returns>In bytes: all that is kept once the list is in use and has filtered the chat.</returns>
    private static long KeptInUse(WordListSite site, string marker, IEnumerable<string> expressions)
    {
        site.Arrive(marker, expressions);
        Array.ForEach(site.Chat, line => SDKWorldFilter.Filter(line));
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
