using System.Diagnostics;

namespace Tavra.Desktop.Vendor;

internal static class Relaunch
{
    /// <summary>Runs the game again with the same arguments, and waits: whoever started this process waits for it.</summary>
    /// <returns>The new run's exit code.</returns>
    public static int AndWait()
    {
        var (program, words) = (Environment.ProcessPath!, Environment.GetCommandLineArgs());
        // The first word is this assembly, which only the shared host needs to be told.
        var isSharedHost = Path.GetFileNameWithoutExtension(program) == "dotnet";
        using var game = Process.Start(program, isSharedHost ? words : words[1..]);
        game.WaitForExit();
        return game.ExitCode;
    }
}
