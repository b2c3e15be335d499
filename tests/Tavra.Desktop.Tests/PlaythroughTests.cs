/*
 * Plays the sample game as a user would, through a virtual screen with simulated keys and clicks,
 * and follows its progress by the lines it prints. The steps run in story order and each waits for
 * its line before the next begins, since later places and packs depend on earlier ones. Repeat
 * retries input that may come too early to be noticed. At the end the exit code and the log file
 * must be free of errors.
 */
using System.Diagnostics;
using Tavra.Desktop.Tests.Rig;

namespace Tavra.Desktop.Tests;

/// <summary>The sample from an empty data folder to a clean exit, in a window, under a real mouse and keyboard.</summary>
public sealed class PlaythroughTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly VirtualScreen screen = new();
    private readonly RunningProgram game;

    /// <summary>
    /// Field initialisers run before this body, so the virtual screen already has a display name to
    /// pass on to the game.
    /// </summary>
    public PlaythroughTests() =>
        game = new RunningProgram(
            new ProcessStartInfo(RunningProgram.Built("Tavra.DevKit"), ["play", "--data", data.Path])
            {
                Environment = { ["DISPLAY"] = screen.Display, ["SDL_VIDEO_DRIVER"] = "x11" },
            }
        );

    public void Dispose()
    {
        // The game is closed before the screen it draws on and the folder it writes to.
        game.Dispose();
        screen.Dispose();
        data.Dispose();
    }

    [Fact]
    public void The_sample_can_be_played_to_its_end()
    {
        game.WaitFor("Logged in through the channel desktop");
        game.WaitFor("Tam logged in");
        game.WaitFor("Entered VillageArea");
        screen.FocusGame();

        WatchTheCutscene();
        Chat();
        FetchTheExtensionPack();
        WalkToTheGlade();
        Repeat(() => screen.Do("key", "q", "space"), until: "Ogres beaten: 1");
        Leave();

        Assert.Equal(0, game.WaitForExit());
        // Exactly one log file may exist; Assert.Single fails on none or several.
        var log = File.ReadAllLines(Assert.Single(Directory.GetFiles(data.PathOf("log"), "log_*.txt")));
        var errors = log.Where(line => line.Contains("[ERROR]") || line.Contains("[EXCEPTION]"));
        Assert.Equal("", string.Join('\n', errors));
    }

    private void WatchTheCutscene()
    {
        screen.Press("e");
        game.WaitFor("Dialogue 1");
        Repeat(() => screen.Press("space"), until: "The tale is told");
    }

    private void Chat()
    {
        // Slowly: xdotool borrows a spare key for each Chinese character, and a frame must pass while it has it.
        Repeat(
            () =>
            {
                // The line is sent with a word that must come back as an asterisk, so the awaited
                // text proves the filter as well as the chat.
                screen.Click(600, 682);
                screen.Do("type", "--delay", "300", "darn 你好 #1");
                screen.Press("Return");
            },
            until: "Tam says: * 你好 #1"
        );
    }

    private void FetchTheExtensionPack()
    {
        // The file must be missing now, or finding it later would not prove a download.
        Assert.False(File.Exists(data.PathOf("res/sounds/music/glade.ab")));
        screen.Press("j");
        game.WaitFor("The journal is open");
        Repeat(
            () =>
            {
                screen.Click(590, 190);
                screen.Click(640, 490);
            },
            until: "The extension pack is installed"
        );
        Assert.True(File.Exists(data.PathOf("res/sounds/music/glade.ab")));
        screen.Press("Escape");
    }

    private void WalkToTheGlade()
    {
        Repeat(() => screen.Click(640, 130), until: "Entered GladeArea");
        // Holds the key down for one second within a single command, so the walk has a fixed
        // length.
        screen.Do("keydown", "w", "sleep", "1", "keyup", "w");
        screen.Click(640, 200);
    }

    private void Leave()
    {
        screen.Press("Escape");
        Repeat(() => screen.Do("mousemove", "760", "465", "click", "1"), () => game.Process.HasExited);
    }

    /// <summary>
    /// Looks through all output so far, so the awaited text must not have been printed before the
    /// action.
    /// </summary>
    private void Repeat(Action act, string until) => Repeat(act, () => game.Said.Any(line => line.Contains(until)));

    /// <summary>As a player would who sees no answer yet.</summary>
    private void Repeat(Action act, Func<bool> done) =>
        game.WaitUntil(() =>
        {
            // Acts, then watches for up to 0.6 seconds before acting again. An action may thus run
            // several times and must do no harm when repeated.
            act();
            return SpinWait.SpinUntil(done, TimeSpan.FromSeconds(0.6));
        });
}
