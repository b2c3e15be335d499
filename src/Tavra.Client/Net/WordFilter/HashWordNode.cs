using System.Runtime.InteropServices;
using System.Text;

namespace Tavra.Client.Net.WordFilter;

/// <summary>A node of the trie of blocked words: the path from the root spells the start of one.</summary>
public sealed class HashWordNode
{
    // Only the main thread filters.
    private static readonly StringBuilder Word = new();

    private readonly Dictionary<char, HashWordNode> childs = [];

    // One bit for the low six bits of each child's key. Most walks end on a miss, and this spares them the map.
    private ulong childBits;

    public char key { get; private init; }

    /// <summary>Whether a listed word ends here.</summary>
    public bool isEnd { get; private set; }

    public HashWordNode? parent { get; private init; }

    public void AddRootNode(ReadOnlySpan<char> word)
    {
        var node = this;
        foreach (var letter in word)
        {
            node.childBits |= BitOf(letter);
            ref var child = ref CollectionsMarshal.GetValueRefOrAddDefault(node.childs, letter, out _);
            node = child ??= new HashWordNode { key = letter, parent = node };
        }
        node.isEnd = true;
    }

    /// <summary>The end of the shortest listed word that starts at an index of the text, if one does.</summary>
    public HashWordNode? Check(ReadOnlySpan<char> text, int start)
    {
        var node = this;
        foreach (var letter in text[start..])
        {
            if ((node.childBits & BitOf(letter)) == 0 || !node.childs.TryGetValue(letter, out node))
                return null;
            if (node.isEnd)
                return node;
        }
        return null;
    }

    /// <summary>The word that ends here.</summary>
    public string Print(StringBuilder sb)
    {
        sb.Clear();
        for (var node = this; node.parent is not null; node = node.parent)
            sb.Insert(0, node.key);
        return sb.ToString();
    }

    /// <summary>
    /// Replaces every listed word. They are sought in the text as it was given, so one that overlaps an earlier one
    /// has nothing left to replace.
    /// </summary>
    public string Mask(string text, string replacement)
    {
        var masked = text;
        for (var start = 0; start < text.Length; start++)
        {
            if (Check(text, start) is { } end)
                masked = masked.Replace(end.Print(Word), replacement);
        }
        return masked;
    }

    private static ulong BitOf(char letter) => 1UL << (letter & 63);
}
