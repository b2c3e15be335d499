using System.Text.RegularExpressions;
using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Net.WordFilter;

/// <summary>
/// The filter's regular expressions, each applied to every message. Lists and messages both come from outside, and a
/// careless expression could take years over a crafted message on a backtracking engine, so an expression runs on
/// the non-backtracking engine when that accepts it, and on a time limit only when it does not.
/// </summary>
internal sealed class ExpressionList(IEnumerable<string> lines)
{
    // The non-backtracking engine refuses backreferences, lookarounds, atomic groups, conditionals and \G.
    private static readonly TimeSpan TimeForAnExpression = TimeSpan.FromMilliseconds(20);

    private readonly Regex[] expressions = [.. lines.Select(Compile).OfType<Regex>()];

    // The runtime compiles the engine's code for a match at the first match in the process, some ten milliseconds. This
    // spends them where the first list is made, on a worker in the ordinary course, and not on the first message.
    static ExpressionList() => new Regex("x", RegexOptions.NonBacktracking).Replace("x", "");

    public string Replace(string text, string replacement)
    {
        foreach (var expression in expressions)
            text = Apply(expression, text, replacement);
        return text;
    }

    private static string Apply(Regex expression, string text, string replacement)
    {
        // The limit runs on the wall clock, so one pause of the whole process must not let a message through: an
        // expression gets a second try.
        for (var tries = 0; tries < 2; tries++)
        {
            try
            {
                return expression.Replace(text, replacement);
            }
            catch (RegexMatchTimeoutException) { }
        }
        // An error, as a player's run keeps no warnings: a word may have gone unmasked.
        GLogger.Error("The filter expression {0} took too long and was cut short", expression);
        return text;
    }

    private static Regex? Compile(string line)
    {
        try
        {
            return new Regex(line, RegexOptions.NonBacktracking);
        }
        catch (NotSupportedException)
        {
            return new Regex(line, RegexOptions.None, TimeForAnExpression);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
