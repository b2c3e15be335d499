using System.Diagnostics.CodeAnalysis;

namespace Tavra.Client.Launcher.Files;

/// <summary>Keeps paths that come from outside, such as those of a downloaded list, inside their folder.</summary>
public static class SafePath
{
    /// <summary>Whether the path stays below whatever folder it is appended to, on every platform.</summary>
    public static bool IsRelative([NotNullWhen(true)] string? path)
    {
        if (path is null or "" or ['/' or '\\', ..] or [_, ':', ..] || path.Contains('\0'))
            return false;
        foreach (var segment in path.AsSpan().SplitAny('/', '\\'))
        {
            if (path.AsSpan(segment) is "..")
                return false;
        }
        return true;
    }

    /// <exception cref="ArgumentException">The path would leave the root.</exception>
    public static string Under(string root, string? path) =>
        IsRelative(path)
            ? root.TrimEnd('/') + "/" + path
            : throw new ArgumentException($"\"{path}\" is not a path inside \"{root}\".");
}
