using System.Net;
using System.Net.Sockets;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Host.Images;
using Tavra.Engine.Scenes;

namespace Tavra.Bench.Assets;

/// <summary>Whether a list that scrolls past many pictures while the download slots are busy pays for its length.</summary>
internal sealed class TextureQueueBenchmark : IBenchmark
{
    private const int Few = 1_000;
    private const int Many = 16_000;
    private const int Block = 100;

    private static TextureManager Textures => TextureManager.Instance;

    public IEnumerable<Row> Run()
    {
        using var engine = new BenchEngine();
        new SceneObject("Root").AddComponent<CoroutineManager>();
        // Takes the connections and never answers, so that the slots stay busy and every later address waits.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var site = $"http://127.0.0.1:{((IPEndPoint)server.LocalEndpoint).Port}";
        for (var slot = 0; slot < TextureManager.maxDownloadCount; slot++)
            Textures.LoadTexture($"{site}/busy/{slot}.png", null);
        engine.Step(3);

        // The same addresses both ways, so that only how many wait at once differs.
        string[] urls = [.. Enumerable.Range(0, Many).Select(i => $"{site}/scrolled/{i}.png")];
        var lists = urls.Chunk(Few).ToArray();
        var times = Measure.Seconds(9, () => Array.ForEach(lists, AskAndGiveUp), () => AskAndGiveUp(urls));
        RequireForgotten(urls);
        // A flat cost gives near 1 (1.1 to 1.4 here), and a scan of the queue for each address given up gave 10 to 13
        // from the front and 17 to 18 from the back. Twice leaves room for noise and for the cache misses of larger
        // tables, and still catches a scan.
        yield return Row.AtMost(
            "asking for a waiting picture and giving it up, 16,000 waiting",
            2,
            times[1] / times[0],
            "x against 1,000",
            $"{times[1] / Many * 1e9:0} ns against {times[0] / Many * 1e9:0} ns a request"
        );
    }

    private static void AskAndGiveUp(string[] urls)
    {
        var requests = Array.ConvertAll(urls, url => Textures.LoadTexture(url, (_, _) => { })!);
        // Block by block from the middle outwards, one on each side in turn, so that a scan of the queue from either
        // end passes about half of those still waiting. In the order asked, a scan from the front would meet each
        // address at once, and newest first one from the back. Within a block newest first: the tables reuse the
        // entries freed last first, so this keeps each block's entries together and in order from round to round.
        // Given up one by one from the middle, they scattered, and the index itself came near the target.
        var blocks = (requests.Length + Block - 1) / Block;
        for (var given = 0; given < blocks; given++)
        {
            var block = blocks / 2 + (given % 2 == 0 ? given / 2 : -(given + 1) / 2);
            for (var at = Math.Min((block + 1) * Block, requests.Length) - 1; at >= block * Block; at--)
                requests[at].Dispose();
        }
    }

    /// <summary>An address answered or still queued would make the rounds unlike.</summary>
    private static void RequireForgotten(string[] urls)
    {
        if (urls.FirstOrDefault(url => Textures.GetTextureCache(url) is not null) is { } kept)
            throw new InvalidOperationException($"{kept} was not given up.");
    }
}
