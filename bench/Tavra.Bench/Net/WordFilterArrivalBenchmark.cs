using System.Diagnostics;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Net.WordFilter;
using Tavra.DevKit.Services;
using Tavra.Engine.Scenes;
using Tavra.Engine.Web;

namespace Tavra.Bench.Net;

/// <summary>Whether chat stutters while a new list of expressions arrives and is made ready.</summary>
internal sealed class WordFilterArrivalBenchmark : IBenchmark
{
    private const int Expressions = 300;
    private const int Rounds = 5;

    // After the new list is in use, for its first matches.
    private const int FramesAfter = 120;

    private readonly Random random = new(1);
    private readonly string[] words;
    private readonly string[] chat;

    public WordFilterArrivalBenchmark()
    {
        words = [.. Enumerable.Range(0, 400).Select(_ => Latin(random.Next(3, 8)))];
        chat = [.. Enumerable.Range(0, 200).Select(_ => ChatLine())];
    }

    public IEnumerable<Row> Run()
    {
        using var engine = new BenchEngine();
        using var services = StartServices(engine.Folder);

        // The list that serves when the first new one arrives. The first filter may wait for it, and does not count.
        Arrive(engine, 0);

        // The collections that the parse causes stop every thread, and a round's figure is long when one of them falls
        // inside a filtering and short when none does. That is the parse's own doing, not noise, so the figure is the
        // middle round, and not the best.
        var rounds = Enumerable.Range(1, Rounds).Select(round => Arrive(engine, round)).ToList();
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

    private static LocalServices StartServices(string folder)
    {
        var settings = ServiceSettings.LoadOrCreate(Path.Combine(folder, "services"));
        var services = LocalServices.Start(
            new()
            {
                Settings = settings,
                ContentRoot = Directory.CreateDirectory(Path.Combine(folder, "content")).FullName,
                SourceFolder = Directory.CreateDirectory(Path.Combine(folder, "lists")).FullName,
            }
        );
        WebClients.Trust(settings.CertificateFile);
        ApplicationConfig.InitBaseConfig();
        ApplicationConfig.appConfig = new(settings.AppConfig);
        new SceneObject("Tasks").AddComponent<CoroutineManager>();
        return services;
    }

    /// <summary>Publishes a new list, and filters a chat line each frame until it is in use, and a while on.</summary>
    /// <returns>In seconds: the slowest filtering, when the list was in use, and the longest collection.</returns>
    private (double Slowest, double Ready, double LongestPause) Arrive(BenchEngine engine, int round)
    {
        // Only this round's list masks its marker.
        var marker = $"round{round}";
        File.WriteAllLines(
            Path.Combine(engine.Folder, "lists", "expressions.txt"),
            [marker, .. Enumerable.Range(1, Expressions - 1).Select(Expression)]
        );
        var sinceCheck = Stopwatch.StartNew();
        SDKWorldFilter.CheckWorldFilterUpdate();

        var (slowest, ready, longestPause, framesAfter) = (0.0, double.NaN, 0.0, 0);
        var firstCollection = GC.GetGCMemoryInfo().Index + 1;
        for (var frame = 0; framesAfter < FramesAfter; frame++)
        {
            engine.Step();
            if (GC.GetGCMemoryInfo() is { Index: var index } last && index >= firstCollection)
                longestPause = Math.Max(longestPause, last.PauseDurations[0].TotalSeconds);
            var line = chat[frame % chat.Length];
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

    /// <summary>Of the kinds that such lists hold: words, words spelt out, addresses, numbers, characters.</summary>
    private string Expression(int index) =>
        (index % 6) switch
        {
            0 => $@"(?i)\b{Word()}\s*{Word()}\b",
            1 => $@"(?i){Word()}[\W_]*{Word()}[\W_]*\d{{3,}}",
            2 => $@"(?i)(https?://|www\.){Word()}\.(com|net|cn)",
            3 => $"[{Han()}{Han()}{Han()}]{{2}}{Han()}",
            4 => $"{Han()}.{{0,3}}{Han()}{Han()}",
            _ => $@"(?i)(qq|vx|{Word()})\s*[:：]?\s*\d{{5,}}",
        };

    private string ChatLine() =>
        string.Join(
            ' ',
            Enumerable
                .Range(0, random.Next(4, 12))
                .Select(_ =>
                    random.Next(6) switch
                    {
                        0 => $"{random.Next(100_000_000)}",
                        1 => "www." + Word() + ".com",
                        2 => string.Concat(Enumerable.Range(0, random.Next(1, 6)).Select(_ => Han())),
                        _ => Word(),
                    }
                )
        );

    private string Word() => words[random.Next(words.Length)];

    private string Latin(int length) =>
        string.Concat(Enumerable.Range(0, length).Select(_ => (char)('a' + random.Next(26))));

    // From a few hundred, so that chat and lists meet.
    private char Han() => (char)(0x4E00 + random.Next(300));
}
