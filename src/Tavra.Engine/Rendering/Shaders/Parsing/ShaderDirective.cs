/*
 * Hands out the words of one directive line from left to right. Each read cuts its word off the
 * unread rest, so calls must follow the order of the line, with End last to refuse leftovers. A
 * word that does not fit throws a fault that names the line.
 */
using System.Globalization;

namespace Tavra.Engine.Rendering;

/// <summary>A line that starts with '@', taken word by word.</summary>
internal sealed class ShaderDirective(SourceLine line)
{
    /// <summary>
    /// Drops a comment that follows a space, then the '@', which the trimmed text must start with.
    /// </summary>
    private string rest = line.Text.Split(" //")[0].Trim()[1..];

    public SourceLine Line => line;

    public bool HasMore => rest.Length > 0;

    public string Word(string expected)
    {
        if (!HasMore)
            throw line.Fault($"expected {expected}");
        var words = rest.Split([' ', '\t'], 2, StringSplitOptions.TrimEntries);
        rest = words is [_, var following] ? following : "";
        return words[0];
    }

    public string Remainder()
    {
        (var all, rest) = (rest, "");
        return all;
    }

    public string Identifier()
    {
        var word = Word("a name");
        // The list pattern refuses a leading digit: "_Map2" passes, "2Map" does not.
        var valid = word.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') && word is [not (>= '0' and <= '9'), ..];
        return valid ? word : throw line.Fault($"\"{word}\" cannot be a name");
    }

    public T Number<T>()
        where T : INumber<T>
    {
        var word = Word("a number");
        // A number outside T's range fails as well, such as 40000 for a short; IsFinite turns away
        // NaN and the infinities.
        return T.TryParse(word, CultureInfo.InvariantCulture, out var number) && T.IsFinite(number)
            ? number
            : throw line.Fault($"\"{word}\" is not a number");
    }

    /// <returns>The position of the next word among <paramref name="choices"/>.</returns>
    public int OneOf(params string[] choices)
    {
        var expected = string.Join(" or ", choices);
        var index = Array.IndexOf(choices, Word(expected));
        return index >= 0 ? index : throw line.Fault($"expected {expected}");
    }

    /// <summary>
    /// Names and values come in the same order, so one index fits both. A member LessEqual would be
    /// written "lessequal".
    /// </summary>
    public T Choice<T>()
        where T : struct, Enum => Enum.GetValues<T>()[OneOf([.. Enum.GetNames<T>().Select(n => n.ToLowerInvariant())])];

    public bool Switch() => OneOf("on", "off") == 0;

    public void End()
    {
        if (HasMore)
            throw line.Fault($"unexpected \"{rest}\"");
    }
}
