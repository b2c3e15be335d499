using System.Diagnostics;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Net.WordFilter;
using Tavra.DevKit.Services;
using Tavra.Engine.Scenes;
using Tavra.Engine.Web;

namespace Tavra.Bench.Net;

/// <summary>
/// The local services' word-list endpoint for a game on a bench engine, with expressions and chat lines of the kinds
/// that real lists and players write: words, words spelt out, addresses, numbers, characters.
/// </summary>
internal sealed class WordListSite : IDisposable
{
    private readonly Random random = new(1);
    private readonly string[] words;
    private readonly LocalServices services;

    public WordListSite(BenchEngine engine)
    {
        Engine = engine;
        words = [.. Enumerable.Range(0, 400).Select(_ => Latin(random.Next(3, 8)))];
        Chat = [.. Enumerable.Range(0, 200).Select(_ => ChatLine())];

        var settings = ServiceSettings.LoadOrCreate(Path.Combine(engine.Folder, "services"));
        services = LocalServices.Start(
            new()
            {
                Settings = settings,
                ContentRoot = Directory.CreateDirectory(Path.Combine(engine.Folder, "content")).FullName,
                SourceFolder = Directory.CreateDirectory(Path.Combine(engine.Folder, "lists")).FullName,
            }
        );
        WebClients.Trust(settings.CertificateFile);
        ApplicationConfig.InitBaseConfig();
        ApplicationConfig.appConfig = new(settings.AppConfig);
        new SceneObject("Tasks").AddComponent<CoroutineManager>();
    }

    public BenchEngine Engine { get; }

    public string[] Chat { get; }

    public void Dispose() => services.Dispose();

    /// <summary>Has the endpoint serve these expressions from now on.</summary>
    public void Publish(IEnumerable<string> expressions) =>
        File.WriteAllLines(Path.Combine(Engine.Folder, "lists", "expressions.txt"), expressions);

    /// <summary>Publishes the expressions and steps the game until it masks with them.</summary>
    /// <param name="marker">Masked by the first of them alone.</param>
    /// <returns>The seconds from the update check until the list was in use.</returns>
    public double Arrive(string marker, IEnumerable<string> more)
    {
        Publish([marker, .. more]);
        var sinceCheck = Stopwatch.StartNew();
        SDKWorldFilter.CheckWorldFilterUpdate();
        while (SDKWorldFilter.Filter(marker) != "*")
        {
            Engine.Step();
            Thread.Sleep(1);
        }
        return sinceCheck.Elapsed.TotalSeconds;
    }

    public IEnumerable<string> Expressions(int count) => Enumerable.Range(1, count).Select(Expression);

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
