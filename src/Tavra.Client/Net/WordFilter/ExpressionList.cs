namespace Tavra.Client.Net.WordFilter;

/// <summary>The filter's regular expressions, each applied to every message in file order. Main thread.</summary>
internal sealed class ExpressionList(IEnumerable<string> lines)
{
    private readonly FilterExpression[] expressions =
    [
        .. lines.Select(FilterExpression.Compile).OfType<FilterExpression>(),
    ];

    // Where the first list is made, on a worker in the ordinary course, and not at the first message nor at the first
    // that an expression runs out of time on.
    static ExpressionList() => FilterExpression.CompileEngines();

    public string Replace(string text, string replacement)
    {
        foreach (var expression in expressions)
            text = expression.Replace(text, replacement);
        return text;
    }
}
