/*
 * Starts the built programs as separate processes and judges them by exit code, output and the
 * files they leave. Each test has its own temporary folder with a tiny content set whose one
 * download, news, is a text. Start runs the development kit inside that folder, so relative paths
 * in the arguments resolve there, and records the process for Dispose. PlayUntilNewsIs and News
 * then read the text back from the downloaded bundle, which shows what really reached the player's
 * data.
 */
using System.Diagnostics;
using System.IO.Pipes;
using Tavra.Client.Net.HallGameMsg;
using Tavra.Desktop.Tests.Rig;
using Tavra.DevKit.Services;
using Tavra.Engine.Assets;

namespace Tavra.Desktop.Tests;

/// <summary>The development kit and the game as the processes that a user starts.</summary>
public sealed class PlayTests : IsolatedTest, IDisposable
{
    /// <summary>
    /// Also the normal end of a run that updates properly, because the content here is too small to
    /// start a game from.
    /// </summary>
    private const int CannotStart = 1;

    private readonly TempFolder temp = new();
    private readonly List<RunningProgram> started = [];

    public PlayTests()
    {
        temp.Write("content/content.json", """{ "download": ["news"] }""");
        temp.Write("content/news.txt", "first");
    }

    public void Dispose()
    {
        // The programs go first, since they work inside the folder that is deleted next.
        started.ForEach(program => program.Dispose());
        temp.Dispose();
    }

    [Fact]
    public void Downloads_on_the_first_run_and_after_a_change_and_packs_only_then()
    {
        Assert.True(PlayUntilNewsIs("first"));
        Assert.Contains(started[0].Said, line => line.EndsWith("：EN"));

        temp.Write("content/news.txt", "second");
        Assert.True(PlayUntilNewsIs("second"));
        // Nothing changed since the second run, so the third must find the news in place without
        // packing again.
        Assert.False(PlayUntilNewsIs("second"));
    }

    [Fact]
    public void Plays_a_package_against_the_services_that_serve_it()
    {
        // The package has to name its server before that server exists, so a port is taken from
        // settings created in a separate folder.
        var port = ServiceSettings.LoadOrCreate(temp.PathOf("spare")).Port;
        var pack = Start("pack", "content", "--out", "out", "--server-url", $"https://127.0.0.1:{port}");
        pack.WaitForExit();
        var server = Start("serve", "out");
        // The game may start only once the server has announced itself; its output mentions
        // --trust by then.
        server.WaitFor("--trust");

        var game = Start(
            "play",
            "--package",
            "out",
            "--trust",
            "out/services/certificate.pem",
            "--data",
            "data",
            "--headless"
        );

        Assert.Equal((0, CannotStart, 0), (pack.WaitForExit(), game.WaitForExit(), server.Stop()));
        Assert.Equal("first", News());
        Assert.Contains(pack.Said, line => line.Contains("without ui/uiroot.ab, shader.ab, data.ab, lua64.ab;"));
    }

    [Fact]
    public void Without_a_window_it_ends_at_an_alert_that_nobody_can_answer()
    {
        // No server is started for this address, so the update cannot succeed and the game raises
        // its alert.
        Start("pack", "content", "--out", "out", "--server-url", "https://127.0.0.1:1").WaitForExit();

        var game = Start("play", "--package", "out", "--data", "data", "--headless");

        Assert.Equal(CannotStart, game.WaitForExit());
        Assert.Contains(game.Said, line => line.StartsWith("tavra: The game cannot start") && line.Contains("1002"));
    }

    [Fact]
    public void A_game_that_the_hall_started_greets_it_and_takes_leave()
    {
        // The three values must equal those given to the HallCodec below, or the expected frames
        // would differ from the ones sent.
        temp.Write(
            "content/builtin/build_settings.txt",
            "HallPipeKey=ABCDEFGHIJKLMNOPQRST\nHallGreeting=hello, hall!\nHallCheckWord=7"
        );
        Assert.Equal(0, Start("pack", "content", "--out", "out").WaitForExit());
        // Pipe names are shared across the machine, so a random suffix keeps simultaneous runs
        // apart. The game learns it through PROCPARA.
        var suffix = $"{Random.Shared.Next():x8}";
        using var hall = new NamedPipeServerStream(
            "GAMEHALL" + suffix,
            PipeDirection.InOut,
            1,
            default,
            PipeOptions.Asynchronous
        );
        // Listening begins before the game starts, so the pipe is there when it looks for it.
        var linked = hall.WaitForConnectionAsync();

        using var game = new RunningProgram(
            RunningProgram.Built("Tavra.Desktop"),
            [
                "--headless",
                $"ID=me,Key=k,PROCPARA={suffix},PfKey=p",
                "--package",
                temp.PathOf("out/package"),
                "--data",
                temp.PathOf("data"),
            ]
        );
        game.WaitUntil(() => linked.IsCompleted);
        // The game must have ended before the pipe is read, because CopyTo returns only when the
        // other side has closed.
        game.Stop();

        var codec = new HallCodec("ABCDEFGHIJKLMNOPQRST", "hello, hall!", 7);
        using var heard = new MemoryStream();
        hall.CopyTo(heard);
        // The comparison is exact: the greeting, then message 1 with an empty body, and nothing
        // before, between or after.
        Assert.Equal([.. codec.GreetingFrame(), .. codec.MessageFrame(1, [])], heard.ToArray());
    }

    [Theory]
    [InlineData("Tavra.DevKit", "play", "--content", "content", "--screenshot", "shot.gif")]
    [InlineData("Tavra.DevKit", "play", "--content", "content", "--screenshot=shot")]
    [InlineData("Tavra.Desktop", "--package", "content", "--screenshot:shot.bmp")] // the game alone
    public void A_screenshot_that_the_game_cannot_write_is_refused_before_anything_is_packed(
        string program,
        params string[] arguments
    )
    {
        // Built directly rather than through Start, which knows only the development kit; it is
        // still added to the list so that Dispose ends it.
        var refused = new RunningProgram(
            new ProcessStartInfo(RunningProgram.Built(program), [.. arguments, "--data", "data", "--headless"])
            {
                WorkingDirectory = temp.Path,
            }
        );
        started.Add(refused);

        Assert.Equal(CannotStart, refused.WaitForExit());
        Assert.Equal(
            ["tavra: --screenshot takes a file name that ends in .png, .jpg or .jpeg."],
            refused.Said.Where(line => line != "")
        );
        // The absent data folder shows that the refusal came before any work was done.
        Assert.False(Directory.Exists(temp.PathOf("data")));
    }

    /// <returns>Whether it packed.</returns>
    private bool PlayUntilNewsIs(string expected)
    {
        var play = Start("play", "--content", "content", "--data", "data", "--headless");
        // The content is no whole game, so the run ends after the update.
        Assert.Equal(CannotStart, play.WaitForExit());
        Assert.Equal(expected, News());
        return play.Said.Any(line => line.StartsWith("tavra: packing"));
    }

    /// <summary>
    /// Gives null when the bundle cannot be opened or holds no such text, which fails the
    /// comparison instead of throwing. The text is taken out before the bundle and its assets are
    /// unloaded.
    /// </summary>
    private string? News()
    {
        var bundle = AssetBundle.Open(temp.PathOf("data/res/news.ab"));
        var text = bundle?.Load<TextAsset>("news")?.Text;
        bundle?.Unload(destroyAssets: true);
        return text;
    }

    private RunningProgram Start(params string[] arguments)
    {
        started.Add(
            new(new ProcessStartInfo(RunningProgram.Built("Tavra.DevKit"), arguments) { WorkingDirectory = temp.Path })
        );
        return started[^1];
    }
}
