/*
 * Compares the time to mask the same 1,000 chat lines with a tree of 200 words and with one of
 * 20,000, and allows the larger at most twice the time. The smaller list is the start of the
 * larger, and both trees are built before the timing.
 */
using Tavra.Client.Net.WordFilter;

namespace Tavra.Bench.Net;

internal sealed class WordFilterBenchmark : IBenchmark
{
    private const int Lines = 1000;

    /// <summary>
    /// The fixed seed gives the same words and lines on each run, as long as the order of the draws
    /// stays.
    /// </summary>
    private readonly Random random = new(1);

    public IEnumerable<Row> Run()
    {
        // Words and chat are drawn from the same common characters, so with the long list nearly every one starts a word.
        var words = Enumerable.Range(0, 20_000).Select(_ => Text(random.Next(2, 7))).ToArray();
        // The word in the middle comes from the first 200, which both trees hold, so each line has
        // something to mask in either.
        var chat = Enumerable.Range(0, Lines).Select(_ => Text(15) + words[random.Next(200)] + Text(15)).ToArray();
        var (few, many) = (TrieOf(words[..200]), TrieOf(words));

        var times = Measure.Seconds(25, () => Mask(chat, few), () => Mask(chat, many));
        var detail = $"{times[1] / Lines * 1e9:0} ns a line";
        yield return Row.AtMost(
            "filtering a chat line against 20,000 words",
            2,
            times[1] / times[0],
            "x against 200",
            detail
        );
    }

    private static HashWordNode TrieOf(string[] words)
    {
        var root = new HashWordNode();
        foreach (var word in words)
            root.AddRootNode(word);
        return root;
    }

    private static void Mask(string[] chat, HashWordNode words)
    {
        foreach (var line in chat)
            words.Mask(line, "*");
    }

    private string Text(int length) =>
        string.Concat(Enumerable.Range(0, length).Select(_ => (char)(0x4E00 + random.Next(3000))));
}
