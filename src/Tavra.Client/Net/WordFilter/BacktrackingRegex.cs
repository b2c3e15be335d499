using System.Text.RegularExpressions;

namespace Tavra.Client.Net.WordFilter;

/// <summary>
/// An expression on the runtime's backtracking engine, which tells whether the runtime only interprets it. Asked to
/// compile, the runtime still interprets an expression whose groups nest deeper than its compiler goes (some 40 levels,
/// or 20 of nested alternations), and every expression where it cannot emit code; nothing else tells.
/// </summary>
internal sealed class BacktrackingRegex(string pattern, RegexOptions options, TimeSpan limit)
    : Regex(pattern, options, limit)
{
    // What the runtime runs an expression with that it is told to interpret.
    private static readonly Type? Interpreter = new BacktrackingRegex(
        "x",
        RegexOptions.None,
        InfiniteMatchTimeout
    ).factory?.GetType();

    public bool IsInterpreted => factory?.GetType() == Interpreter;
}
