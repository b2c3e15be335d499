using System.Text;
using System.Text.RegularExpressions;

namespace Tavra.Engine.Rendering;

/// <summary>Turns a shader file and the files it includes into one text, which still tells where each line is from.</summary>
public static partial class ShaderIncludes
{
    /// <param name="path">With '/' between folders. Included paths start from the including file's folder.</param>
    /// <param name="readFile">Gives null for a file that does not exist.</param>
    /// <exception cref="ShaderFormatException">An included file is missing, or includes itself.</exception>
    public static string Expand(string path, Func<string, string?> readFile)
    {
        var output = new StringBuilder();
        Append(path, new SourceLine("", path, 1), []);
        return output.ToString();

        void Append(string file, SourceLine askedAt, string[] including)
        {
            if (including.Contains(file))
                throw askedAt.Fault($"\"{file}\" includes itself");
            var text = readFile(file) ?? throw askedAt.Fault($"\"{file}\" does not exist");

            output.Append($"@line 1 {file}\n");
            foreach (var (index, line) in text.ReplaceLineEndings("\n").Split('\n').Index())
            {
                if (!line.TrimStart().StartsWith("#include", StringComparison.Ordinal))
                {
                    output.Append(line).Append('\n');
                    continue;
                }
                var include = new SourceLine(line, file, index + 1);
                Append(Resolve(include), include, [.. including, file]);
                output.Append($"@line {index + 2} {file}\n");
            }
        }
    }

    private static string Resolve(SourceLine include)
    {
        if (Include().Match(include.Text) is not { Success: true } match)
            throw include.Fault("expected #include \"file\"");

        var steps = include.File.Split('/')[..^1].ToList();
        foreach (var step in match.Groups[1].Value.Split('/').Where(step => step is not ("" or ".")))
        {
            if (step != "..")
                steps.Add(step);
            else if (steps.Count > 0)
                steps.RemoveAt(steps.Count - 1);
            else
                throw include.Fault("the included file lies outside the content");
        }
        return string.Join('/', steps);
    }

    [GeneratedRegex("""^\s*#include\s+"([^"]+)"\s*(//.*)?$""")]
    private static partial Regex Include();
}
