using System.Diagnostics;

namespace Tavra.Desktop.Tests.Rig;

/// <summary>An X server with a real mouse and keyboard, as large as the game's window, so that a point is the same in both.</summary>
internal sealed class VirtualScreen : IDisposable
{
    // It prints the number of the display that it took.
    private readonly RunningProgram server = new("Xvfb", "-displayfd", "1", "-screen", "0", "1280x720x24", "-noreset");

    public VirtualScreen()
    {
        server.WaitUntil(() => server.Said.Any(line => int.TryParse(line, out _)));
        Display = ":" + server.Said.First(line => int.TryParse(line, out _));
    }

    public string Display { get; }

    /// <summary>There is no window manager to give the game the keyboard.</summary>
    public void FocusGame() => Do("search", "--sync", "--name", "^Tavra$", "windowfocus", "--sync");

    /// <summary>From the upper-left corner.</summary>
    public void Click(int x, int y) => Do("mousemove", $"{x}", $"{y}", "click", "1");

    public void Press(string key) => Do("key", key);

    public void Do(params string[] words)
    {
        var start = new ProcessStartInfo("xdotool", words)
        {
            Environment = { ["DISPLAY"] = Display, ["LC_ALL"] = "C.UTF-8" },
        };
        using var tool = new RunningProgram(start);
        tool.WaitForExit();
    }

    public void Dispose()
    {
        server.Stop();
        server.Dispose();
    }
}
