using System.Text.RegularExpressions;

namespace Tavra.Client.Net.WordFilter;

/// <summary>The filter's regular expressions, each applied to every message in file order. Main thread.</summary>
internal sealed class ExpressionList(IEnumerable<string> lines)
{
    private readonly FilterExpression[] expressions =
    [
        .. lines.Select(FilterExpression.Compile).OfType<FilterExpression>(),
    ];

    // The runtime compiles the engine's code for a match at the first match in the process, some milliseconds. This
    // spends them where the first list is made, on a worker in the ordinary course, and not on the first message.
    static ExpressionList() => FilterExpression.Compile("x")!.Replace("x", "");

    public string Replace(string text, string replacement)
    {
        foreach (var expression in expressions)
            text = expression.Replace(text, replacement);
        return text;
    }
}
