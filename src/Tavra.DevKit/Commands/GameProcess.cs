using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tavra.DevKit.Commands;

internal static partial class GameProcess
{
    private const int Interrupt = 2;
    private const int Terminate = 15;

    /// <summary>Runs the game on this console until it ends, and gives its exit code.</summary>
    public static int Run(IEnumerable<string> arguments)
    {
        if (!File.Exists(Checkout.GameExecutable))
            throw new UsageException($"The game is not built: {Checkout.GameExecutable} is missing.");

        using var game = Process.Start(Checkout.GameExecutable, arguments);
        using var interrupt = PassOn(PosixSignal.SIGINT, Interrupt, game);
        using var terminate = PassOn(PosixSignal.SIGTERM, Terminate, game);
        game.WaitForExit();
        return game.ExitCode;
    }

    /// <summary>The services must outlive the game, so a signal only asks the game to quit.</summary>
    private static PosixSignalRegistration PassOn(PosixSignal signal, int number, Process game) =>
        PosixSignalRegistration.Create(
            signal,
            context =>
            {
                context.Cancel = true;
                // Ctrl+C has reached the game already, and a second signal would end it before it has saved.
                if (!OperatingSystem.IsWindows() && !game.WaitForExit(TimeSpan.FromSeconds(1)))
                    _ = Kill(game.Id, number);
            }
        );

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int process, int signal);
}
