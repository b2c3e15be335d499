/*
 * Finds the repository's files by relative paths from the running program's own folder, four
 * levels below the root.
 */
namespace Tavra.DevKit.Commands;

/// <summary>The repository that this program was built in, as artifacts/bin/PROJECT/CONFIGURATION.</summary>
internal static class Checkout
{
    private static readonly DirectoryInfo Own = new(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));

    public static string Sample => Beside("../../../../sample");

    public static string ScriptReference => Beside("../../../../docs/scripting-reference.md");

    /// <summary>
    /// Own.Name is the configuration, so a debug build of this tool starts the debug build of the
    /// game.
    /// </summary>
    public static string GameExecutable =>
        Beside($"../../Tavra.Desktop/{Own.Name}/Tavra.Desktop{(OperatingSystem.IsWindows() ? ".exe" : "")}");

    private static string Beside(string path) => Path.GetFullPath(path, Own.FullName);
}
