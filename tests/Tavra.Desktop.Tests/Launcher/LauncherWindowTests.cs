/*
 * Runs the packed launcher on a virtual screen with an unreadable version list, and checks each
 * way out of the alert that follows. StartWithAlert waits for the alert in the log, and ClickUntil
 * then clicks a fixed point until the wanted result shows.
 */
using Tavra.Desktop.Tests.Rig;

namespace Tavra.Desktop.Tests.Launcher;

/// <summary>The sample's launcher in a window, under a real mouse and keyboard.</summary>
public sealed class LauncherWindowTests : IsolatedTest, IDisposable
{
    /// <summary>
    /// Must equal the text the launcher logs, as the wait for the alert looks for it.
    /// </summary>
    private const string BadVersionList = "解析VersionList出错";

    private readonly InstalledGame installed = new();
    private readonly VirtualScreen screen = new();

    public LauncherWindowTests()
    {
        installed.WriteNoise(0, 1000, new Random(1));
        installed.Release();
        // The good list is set aside, not deleted, so that the retry test can put it back.
        File.Move(installed.Packed.VersionList, installed.PathOf("versionlist.txt"));
        File.WriteAllText(installed.Packed.VersionList, "<html>");
    }

    public void Dispose()
    {
        screen.Dispose();
        installed.Dispose();
    }

    [Fact]
    public void The_alerts_first_button_tries_again()
    {
        using var game = StartWithAlert();
        File.Move(installed.PathOf("versionlist.txt"), installed.Packed.VersionList, overwrite: true);

        ClickUntil(game, 540, 465, () => game.Said.Any(line => line.Contains(InstalledGame.HandsOver)));

        Assert.True(installed.IsUpToDate());
    }

    [Fact]
    public void The_alerts_second_button_quits()
    {
        using var game = StartWithAlert();

        ClickUntil(game, 740, 465, () => game.Process.HasExited);

        Assert.Equal(0, game.WaitForExit());
    }

    [Fact]
    public void Escape_asks_whether_to_quit()
    {
        using var game = StartWithAlert();

        // The key goes to the window that has the focus, so this comes first.
        screen.FocusGame();
        screen.Press("Escape");
        ClickUntil(game, 545, 405, () => game.Process.HasExited);

        Assert.Equal(0, game.WaitForExit());
    }

    private RunningProgram StartWithAlert()
    {
        var game = installed.Start(screen.Display);
        game.WaitFor(BadVersionList);
        return game;
    }

    /// <summary>The log tells of an alert a frame before it is on the screen.</summary>
    private void ClickUntil(RunningProgram game, int x, int y, Func<bool> condition) =>
        game.WaitUntil(() =>
        {
            // Each poll clicks anew, so a click that came too early is made up for by the next.
            screen.Click(x, y);
            return condition();
        });
}
