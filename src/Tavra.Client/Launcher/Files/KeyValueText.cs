using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Launcher.Files;

/// <summary>One key=value pair a line. Nothing is trimmed, and a second "=" ends the value.</summary>
public static class KeyValueText
{
    /// <exception cref="FormatException">A line, even an empty one, has no "=".</exception>
    public static Dictionary<string, string> Parse(string text)
    {
        var pairs = new Dictionary<string, string>();
        foreach (var (index, line) in Lines(text).Index())
        {
            if (line.Split('=') is not [var key, var value, ..])
                throw new FormatException($"Line {index + 1} has no \"=\".");
            pairs[key] = value;
        }
        return pairs;
    }

    internal static Dictionary<string, string>? ParseOrLog(string text, string source)
    {
        try
        {
            return Parse(text);
        }
        catch (FormatException failure)
        {
            BaseLogger.Error("{0} cannot be read: {1}", source, failure.Message);
            return null;
        }
    }

    /// <summary>Lines end at LF, CR LF or CR; a break at the very end adds none.</summary>
    internal static IEnumerable<string> Lines(string text)
    {
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
            yield return line;
    }
}
