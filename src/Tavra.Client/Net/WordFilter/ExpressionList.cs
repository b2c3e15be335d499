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
        var start = Stopwatch.GetTimestamp();
        foreach (var expression in expressions)
        {
            try
            {
                text = expression.Replace(text, replacement);
            }
            catch (RegexMatchTimeoutException)
            {
                GLogger.Warning("The filter expression {0} took too long and was skipped", expression);
            }
            if (Stopwatch.GetElapsedTime(start) > TimeForAMessage)
                break;
        }
        return text;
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
