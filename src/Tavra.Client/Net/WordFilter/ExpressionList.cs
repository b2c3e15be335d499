using System.Diagnostics;
using System.Text.RegularExpressions;
using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Net.WordFilter;

/// <summary>
/// The filter's regular expressions. Lists and messages both come from outside, and a careless expression can take
/// years over a crafted message, so each expression and each message has only so much time.
/// </summary>
internal sealed class ExpressionList(IEnumerable<string> lines)
{
    private static readonly TimeSpan TimeForAnExpression = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan TimeForAMessage = TimeSpan.FromMilliseconds(100);

    private readonly Regex[] expressions = [.. lines.Select(Compile).OfType<Regex>()];

    public string Replace(string text, string replacement)
    {
        var spent = TimeSpan.Zero;
        foreach (var expression in expressions)
        {
            // The limits run on the wall clock, so one pause of the whole process must not let a message through:
            // an expression gets a second try, and no try counts for more than its limit.
            if (!TryReplace(expression) && !TryReplace(expression))
                GLogger.Warning("The filter expression {0} took too long and was skipped", expression);
            if (spent >= TimeForAMessage)
                break;
        }
        return text;

        bool TryReplace(Regex expression)
        {
            var start = Stopwatch.GetTimestamp();
            try
            {
                text = expression.Replace(text, replacement);
                return true;
            }
            catch (RegexMatchTimeoutException)
            {
                return false;
            }
            finally
            {
                var elapsed = Stopwatch.GetElapsedTime(start);
                spent += elapsed < TimeForAnExpression ? elapsed : TimeForAnExpression;
            }
        }
    }

    private static Regex? Compile(string line)
    {
        try
        {
            return new Regex(line, RegexOptions.None, TimeForAnExpression);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
