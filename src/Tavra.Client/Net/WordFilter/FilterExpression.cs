using System.Text.RegularExpressions;
using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Net.WordFilter;

/// <summary>
/// One expression of the filter. Lists and messages both come from outside, and a careless expression can take years
/// over a crafted message on a backtracking engine. So it runs on that engine, which lists are written for and which
/// keeps little, on a time limit; when it fails on a message twice, it moves for good to the non-backtracking engine,
/// whose search takes time linear in the message but keeps up to a megabyte an expression, and which masks some
/// expressions otherwise.
/// </summary>
internal sealed class FilterExpression
{
    // One clock for an expression's whole pass over a message, all its matches included. The compiled code reads it
    // only where the expression can backtrack: one that cannot, such as \d{3,}, finishes its pass however long.
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMilliseconds(20);

    private Regex engine;

    // Set once the expression has moved to the non-backtracking engine, whose work is not timed.
    private bool linear;

    // Set once the non-backtracking engine has refused the expression, which then stays on the limit.
    private bool refused;

    private FilterExpression(Regex engine) => this.engine = engine;

    /// <returns>None for a line that is no expression.</returns>
    public static FilterExpression? Compile(string line)
    {
        BacktrackingRegex compiled;
        try
        {
            // Compiled: the runtime's interpreter of the same engine masks some lazy loops wrongly, throws on others,
            // and can run past its limit while its memory grows without bound.
            compiled = new(line, RegexOptions.Compiled, TimeLimit);
        }
        catch (ArgumentException)
        {
            return null;
        }
        var expression = new FilterExpression(compiled);
        // One that the runtime would only interpret is better off on the other engine from the start, here on the
        // worker. Should that refuse it too, it stays on the interpreter.
        if (compiled.IsInterpreted)
            expression.MoveToLinearEngine("cannot be compiled here");
        Warm(expression.engine, line);
        return expression;
    }

    /// <summary>
    /// Has the runtime compile the code of both engines, which it does at their first use in the process: some tens
    /// of milliseconds for each.
    /// </summary>
    public static void CompileEngines()
    {
        Compile("x")!.Replace("x", "");
        new Regex("x", RegexOptions.NonBacktracking).Replace("x", "");
    }

    /// <summary>Replaces every match; only an expression that neither engine can finish leaves the text as it was.</summary>
    public string Replace(string text, string replacement)
    {
        if (Run(text, replacement, out var failure) is { } replaced)
            return replaced;
        if (!linear)
        {
            // The limit runs on the wall clock, so a pause of the whole process counts against it. Only a second run
            // of the same message that fails too shows that the expression's own work is at fault.
            if (Run(text, replacement, out var second) is { } retried)
            {
                GLogger.Debug("The filter expression {0} {1} once, and not on a second run", engine, Failed(failure));
                return retried;
            }
            failure = second;
            if (
                !refused
                && MoveToLinearEngine($"{Failed(failure)} twice")
                && Run(text, replacement, out failure) is { } moved
            )
                return moved;
        }
        // An error, as a player's run keeps no warnings: a word may have gone unmasked.
        if (failure is RegexMatchTimeoutException)
            GLogger.Error("The filter expression {0} took too long and was cut short", engine);
        else
            GLogger.Error("The filter expression {0} failed and was cut short: {1}", engine, failure?.Message);
        return text;
    }

    // The runtime compiles each part of an expression's code at its first use, a millisecond or more each, on the
    // thread that uses it. An expression's text holds the words that it looks for, so a pass over that text, and over
    // its characters each thrice for runs such as [坏蛋]{2}, reaches most of that code here, and not at the first
    // messages on the main thread.
    private static void Warm(Regex engine, string line)
    {
        try
        {
            engine.Replace(line + string.Concat(line.Select(character => new string(character, 3))), "");
        }
        catch (Exception)
        {
            // A careless expression may run out of time on it. Messages find that out.
        }
    }

    private string? Run(string text, string replacement, out Exception? failure)
    {
        failure = null;
        try
        {
            return engine.Replace(text, replacement);
        }
        // Any: the engines throw more than their time-outs, and no expression's failure is to reach the scripts.
        catch (Exception exception)
        {
            failure = exception;
            return null;
        }
    }

    private static string Failed(Exception? failure) =>
        failure is RegexMatchTimeoutException ? "took too long" : $"failed ({failure?.Message})";

    /// <param name="why">Says what the expression did, after its text.</param>
    /// <returns>Whether the non-backtracking engine took the expression.</returns>
    private bool MoveToLinearEngine(string why)
    {
        try
        {
            // It refuses backreferences, lookarounds, atomic groups, conditionals and \G. No limit: given one, it can
            // give a wrong match where the limit ran out.
            engine = new Regex(engine.ToString(), RegexOptions.NonBacktracking);
            linear = true;
            GLogger.Warning("The filter expression {0} {1}, and now runs on the non-backtracking engine", engine, why);
            return true;
        }
        catch (NotSupportedException)
        {
            refused = true;
            return false;
        }
    }
}
