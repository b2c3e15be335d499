using System.Diagnostics;
using Tavra.Client.Net.WordFilter;

namespace Tavra.Bench.Net;

/// <summary>
/// What a list of expressions keeps while in use, how long it takes to be made ready, and what a message crafted
/// against its careless expressions costs.
/// </summary>
internal sealed class WordFilterExpressionsBenchmark : IBenchmark
{
    private const int Expressions = 300;
    private const double Megabyte = 1 << 20;

    public IEnumerable<Row> Run()
    {
        using var engine = new BenchEngine();
        using var site = new WordListSite(engine);

        // What one expression keeps, and all that is made once, on first use, is in the first figure. The runtime keeps
        // compiled code outside the managed heap, so the process's private memory is given beside it.
        var withOne = KeptInUse(site, "one", [], out _);
        var withMany = KeptInUse(site, "many", site.Expressions(Expressions - 1), out var manyReady);
        var kept = (withMany.Managed - withOne.Managed) / Megabyte;
        yield return Row.AtMost(
            "the memory that a list of 300 expressions keeps in use",
            5,
            kept,
            " MB",
            $"{kept * Megabyte / Expressions / 1024:0.#} KB an expression, after filtering 200 chat lines; "
                + $"the process's private memory {(withMany.Private - withOne.Private) / Megabyte:0.#} MB more"
        );

        var oneReady = site.Arrive("again", []);
        yield return Row.Reported(
            "the time that 300 expressions take to be made ready on the worker",
            (manyReady - oneReady) * 1000,
            " ms",
            $"from the update check until the list is in use, {manyReady * 1000:0} ms, "
                + $"less that of a list of one, {oneReady * 1000:0} ms"
        );

        foreach (var careless in (int[])[1, 10])
            yield return Crafted(site, careless);
    }

    private static Row Crafted(WordListSite site, int careless)
    {
        site.Arrive($"careless{careless}", [.. site.Expressions(Expressions - 1 - careless), .. Careless(careless)]);
        var crafted = new string('x', 5000) + " xxa xxb";
        var first = Measure.Once(() => SDKWorldFilter.Filter(crafted));
        var then = Measure.Once(() => SDKWorldFilter.Filter(crafted));
        var chatLine = Measure.Seconds(5, () => Array.ForEach(site.Chat, line => SDKWorldFilter.Filter(line)))[0];
        return Row.Reported(
            $"the first message crafted against {careless} careless expression{(careless == 1 ? "" : "s")} among 300",
            first * 1000,
            " ms",
            $"then {then * 1000:0.##} ms; a chat line {chatLine / site.Chat.Length * 1e6:0} µs"
        );
    }

    // Each backtracks for years over a long run of x, and the linear engine takes each.
    private static IEnumerable<string> Careless(int count) =>
        Enumerable.Range(0, count).Select(index => $"(x+x+)+{(char)('a' + index)}");

    /// <returns>In bytes: all that is kept once the list is in use and has filtered the chat.</returns>
    private static (long Managed, long Private) KeptInUse(
        WordListSite site,
        string marker,
        IEnumerable<string> expressions,
        out double ready
    )
    {
        ready = site.Arrive(marker, expressions);
        Array.ForEach(site.Chat, line => SDKWorldFilter.Filter(line));
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return (managed, process.PrivateMemorySize64);
    }
}
