using System.IO.Enumeration;

namespace Tavra.Client.Foundation.Files;

/// <summary>
/// Matches names as the base library's listings do, which its one-pass walk does not do for us: wildcards * and ?,
/// and with <see cref="MatchType.Win32"/> the old rules, by which "*.*" takes a name without a dot.
/// </summary>
internal sealed class NamePattern
{
    private readonly string expression;
    private readonly bool isWin32;
    private readonly bool ignoreCase;

    private NamePattern(string expression, EnumerationOptions options)
    {
        isWin32 = options.MatchType == MatchType.Win32;
        this.expression = isWin32 ? Win32Expression(expression) : expression;
        ignoreCase =
            options.MatchCasing == MatchCasing.CaseInsensitive
            || (options.MatchCasing == MatchCasing.PlatformDefault && PlatformIgnoresCase);
    }

    private static bool PlatformIgnoresCase =>
        OperatingSystem.IsWindows()
        || OperatingSystem.IsMacOS()
        || OperatingSystem.IsIOS()
        || OperatingSystem.IsTvOS()
        || OperatingSystem.IsWatchOS();

    /// <summary>A pattern may name folders on the way, as in "maps/*.ab"; they move into the folder listed.</summary>
    public static NamePattern Of(ref string folder, string pattern, EnumerationOptions options)
    {
        if (Path.IsPathRooted(pattern))
            throw new ArgumentException("A search pattern cannot be rooted.", nameof(pattern));
        var folders = Path.GetDirectoryName(pattern);
        if (!string.IsNullOrEmpty(folders))
        {
            folder = Path.Join(folder, folders);
            pattern = pattern[(folders.Length + 1)..];
        }
        return new(pattern, options);
    }

    public bool Matches(ReadOnlySpan<char> name) =>
        isWin32
            ? FileSystemName.MatchesWin32Expression(expression, name, ignoreCase)
            : FileSystemName.MatchesSimpleExpression(expression, name, ignoreCase);

    private static string Win32Expression(string pattern)
    {
        if (pattern is "" or "." or "*.*")
            return "*";
        // Where the backslash is no separator it is a name's own character, as are the old rules' wildcards.
        if (Path.DirectorySeparatorChar != '\\')
            pattern = pattern.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace(">", "\\>").Replace("<", "\\<");
        return FileSystemName.TranslateWin32Expression(pattern);
    }
}
