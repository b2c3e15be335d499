using System.Text.RegularExpressions;
using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Net.WordFilter;

/// <summary>
/// One expression of the filter. Lists and messages both come from outside, and a careless expression can take years
/// over a crafted message on a backtracking engine. So it runs on that engine, which lists are written for and which
/// keeps next to nothing, on a time limit; the first time it runs out, it moves for good to the non-backtracking
/// engine, whose search takes time linear in the message but keeps up to a megabyte an expression.
/// </summary>
internal sealed class FilterExpression
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMilliseconds(20);

    private Regex engine;

    // Set once the non-backtracking engine has refused the expression, which then stays on the limit.
    private bool limited;

    private FilterExpression(Regex engine) => this.engine = engine;

    /// <returns>None for a line that is no expression.</returns>
    public static FilterExpression? Compile(string line)
    {
        try
        {
            return new(new Regex(line, RegexOptions.None, TimeLimit));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Has the runtime compile the code of both engines, which it does at their first use in the process: some
    /// milliseconds for the backtracking one and some tens for the other.
    /// </summary>
    public static void CompileEngines()
    {
        Compile("x")!.Replace("x", "");
        new Regex("x", RegexOptions.NonBacktracking).Replace("x", "");
    }

    /// <summary>Replaces every match; only an expression that neither engine can finish leaves the text as it was.</summary>
    public string Replace(string text, string replacement)
    {
        if (ReplaceInTime(text, replacement) is { } replaced)
            return replaced;
        if (!limited && MoveToLinearEngine())
            return engine.Replace(text, replacement);
        // The limit runs on the wall clock, so one pause of the whole process must not let a message through: an
        // expression that stays on the limit gets a second try.
        if (ReplaceInTime(text, replacement) is { } retried)
            return retried;
        // An error, as a player's run keeps no warnings: a word may have gone unmasked.
        GLogger.Error("The filter expression {0} took too long and was cut short", engine);
        return text;
    }

    private string? ReplaceInTime(string text, string replacement)
    {
        try
        {
            return engine.Replace(text, replacement);
        }
        catch (RegexMatchTimeoutException)
        {
            return null;
        }
    }

    /// <returns>Whether the non-backtracking engine took the expression.</returns>
    private bool MoveToLinearEngine()
    {
        try
        {
            // It refuses backreferences, lookarounds, atomic groups, conditionals and \G.
            engine = new Regex(engine.ToString(), RegexOptions.NonBacktracking);
            GLogger.Warning(
                "The filter expression {0} took too long, and now runs on the non-backtracking engine",
                engine
            );
            return true;
        }
        catch (NotSupportedException)
        {
            limited = true;
            return false;
        }
    }
}
