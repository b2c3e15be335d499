/*
 * Checks the link between the game and the hall program that launches it, with FakeHall playing
 * the other end of the pipe. The constructor writes the pipe settings into a test package, and
 * Link then appends the hall's argument to the command line, adds the handler under test to a
 * scene object and takes its greeting off the pipe. From there a test speaks as the hall, steps
 * frames until the effect shows, and looks at the exit code, the logged errors or the static
 * configuration. MsgHandler stands for the running game and LauncherMsgHandler for the launcher,
 * which react differently to the same trouble.
 */
using System.Runtime.Versioning;
using Tavra.Client.Host.Config;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Net.HallGameMsg;
using Tavra.Engine;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using static Tavra.Client.Tests.Net.FakeHall;

namespace Tavra.Client.Tests.Net;

public sealed class HallLinkTests : EngineTest
{
    private const string UpdateScreen = """
        { "name": "UpdateUI", "children": [
          { "name": "GameLoading", "active": false },
          { "name": "AlertPanel", "children": [ { "name": "ContentPanel", "children": [
            { "name": "OKButton", "rect": "stretch", "UiButton": {}, "UiText": {} },
            { "name": "CancelButton", "rect": "stretch", "UiButton": {}, "UiText": {} },
            { "name": "Title", "rect": "stretch", "UiText": {} },
            { "name": "Content", "rect": "stretch", "UiText": {} } ] } ] } ] }
        """;

    /// <summary>
    /// Configure hands out this very list, and tests go on changing it after construction, so an
    /// argument must be in place before the handler that reads it is added.
    /// </summary>
    private readonly List<string> commandLine = [];
    private readonly FakeHall hall = new();

    public HallLinkTests()
    {
        var settings = $"HallPipeKey={Key}\nHallGreeting={Greeting}\nHallCheckWord={CheckConstant}";
        new TestPackage(PackageFolder).BuiltIn(bundle => bundle.AddText("build_settings", settings));
        commandLine.Add(Temp.PathOf("game"));
    }

    /// <summary>
    /// A well-formed argument: four comma-separated pairs, with PROCPARA carrying the suffix of the
    /// pipe that this test's hall listens on.
    /// </summary>
    private string SoundArgument => $"ID=me,Key=secret1,PROCPARA={hall.Suffix},PfKey=secret2";

    public override void Dispose()
    {
        // The engine goes first, so that the hall's end of the pipe is still open during the
        // teardown.
        base.Dispose();
        hall.Dispose();
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Keeps_the_identity_and_starts_a_second_game_on_the_pipe_that_the_hall_names()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The second game is played by a shell script.");
        // The script takes the place of the game's own path, the first entry of the command line.
        // It writes its argument count and first argument to a side file and renames it, so that
        // the wait below cannot see a half-written file.
        var game = Temp.Write("game", "#!/bin/sh\necho \"$# $1\" > \"$0.part\" && mv \"$0.part\" \"$0.started\"");
        File.SetUnixFileMode(game, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var link = Link<MsgHandler>(SoundArgument);

        link.ReqestNewConnection();
        // The words are the command, the length of its data and a closing zero, so this is command
        // 11 without data.
        Assert.Equal(Words(11, 0, 0), hall.Hear());
        // Commands 3 and 99 come first to show that neither stops the link from acting on the 11
        // behind them. The dollar sign and semicolon in the pipe name would be altered or split if
        // a shell parsed the command line.
        hall.Say([
            .. Codec.MessageFrame(3, Words(1)),
            .. Codec.MessageFrame(99, []),
            .. Codec.MessageFrame(11, "$two;\0"u8),
        ]);
        StepUntil(() => File.Exists(game + ".started"));

        // The leading 1 is the argument count: the identity and the new pipe name arrive as one
        // argument, with only PROCPARA changed.
        Assert.Equal("1 ID=me,PfKey=secret2,Key=secret1,PROCPARA=$two;\n", File.ReadAllText(game + ".started"));
        Assert.Equal(
            ("me", "secret1", "secret2"),
            (GameDefines.hall_openID, GameDefines.hall_openKey, GameDefines.hall_pfkey)
        );
        Assert.Null(Application.ExitCode);
    }

    /// <summary>
    /// Command 3 fails here on two bytes of data, where the test above sends it a whole word. For
    /// 11 the name is missing, empty before its terminator, or holds a comma or space that could
    /// smuggle in a further pair or argument.
    /// </summary>
    [Theory]
    [InlineData(3, "ab")]
    [InlineData(11, "")]
    [InlineData(11, "\0")]
    [InlineData(11, "x,ID=other\0")]
    [InlineData(11, "x --data /\0")]
    public void A_bad_command_ends_the_link_and_the_game(int command, string data)
    {
        // A program that would start, so that only the refusal can end the link.
        commandLine[0] = "true";
        var link = Link<MsgHandler>(SoundArgument);

        hall.Say(Codec.MessageFrame(command, System.Text.Encoding.ASCII.GetBytes(data)));
        StepUntil(() => Application.ExitCode is not null);

        // Both calls come after the link has ended and must add no error, since the refusal is
        // still expected to be the last one.
        link.GameExit();
        link.ReqestNewConnection();
        Assert.Contains("大厅要求退出游戏", Errors[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_malformed_key_is_missing_and_never_logged(bool isTestApp)
    {
        ApplicationConfig.isTestApp = isTestApp;

        // The second equals sign spoils the Key pair, and the comma leaves a stray piece without a
        // name. Link still hears the greeting, so a missing key does not prevent the connection.
        Link<MsgHandler>($"ID=me,Key=secret=secret,secret,PROCPARA={hall.Suffix},PfKey=secret");

        Assert.Contains(
            Errors,
            line => line.Contains($"命令行参数缺失。openID:me openKey: pipeName:{hall.Suffix} pfKey:*** ")
        );
        Assert.DoesNotContain(Logged, line => line.Contains("secret"));
        // A test app runs on without the key, while any other ends with an exit code.
        Assert.Equal(isTestApp, Application.ExitCode is null);
    }

    [Fact]
    public void Without_the_halls_argument_the_game_runs_on_but_the_launcher_halts()
    {
        LauncherMsgHandler.AttachIfLaunchedByHall();
        new SceneObject("Game").AddComponent<MsgHandler>();
        Step();
        // The count of 1 is the game's path alone. Assert.Single also shows that the attach call
        // before it logged no error.
        Assert.Contains("命令行参数缺失。参数数量：1", Assert.Single(Errors));
        Assert.Equal((null, false), (Application.ExitCode, ApplicationConfig.hasNewAppVersion));

        new SceneObject("Launcher").AddComponent<LauncherMsgHandler>();

        // Key 20 is logged with or without a link; 22 takes the place of the 21 that a successful
        // link leaves.
        Assert.Equal([20, 22], ApplicationConfig.playerLogs.Keys);
        Assert.True(ApplicationConfig.hasNewAppVersion);
    }

    [Fact]
    public void The_games_own_exit_is_told_to_the_hall_and_is_no_failure()
    {
        Link<LauncherMsgHandler>(SoundArgument);

        FrameLoop.ShutDown();

        // Command 1 without data is the farewell. Having sent it, the launcher must not take the
        // end of the link for a loss, so hasNewAppVersion stays false.
        Assert.Equal(Words(1, 0, 0), hall.Hear());
        Assert.Equal([20, 21], ApplicationConfig.playerLogs.Keys);
        Assert.Equal(("me", false), (ApplicationConfig.hall_openID, ApplicationConfig.hasNewAppVersion));
    }

    [Fact]
    public void A_lost_link_halts_the_launcher_and_its_alert_waits_for_the_update_screen()
    {
        Link<LauncherMsgHandler>(SoundArgument);
        hall.Vanish();
        StepUntil(() => ApplicationConfig.hasNewAppVersion);
        // These frames pass with no update screen to show the alert on, so it has to be held until
        // InitUpdateUI supplies one.
        Step(3);

        GameUpdateUI.Instance.InitUpdateUI(TemplateFile.Read(UpdateScreen));
        Step();

        Assert.NotNull(Stage.Find("UpdateUI/AlertPanel"));
        Assert.Equal((true, null), (ApplicationConfig.playerLogs.ContainsKey(22), Application.ExitCode));
        // The launcher stays up until the player confirms, and then ends with 0.
        GameUpdateUI.Instance.OnButtonOKClick();
        Assert.Equal(0, Application.ExitCode);
    }

    protected override EngineOptions Configure(EngineOptions options) => options with { CommandLine = commandLine };

    private T Link<T>(string argument)
        where T : HallLink, new()
    {
        // The argument has to precede AddComponent. No frame is stepped before the greeting is
        // heard, so sending it cannot depend on one.
        commandLine.Add(argument);
        var link = new SceneObject("Hall").AddComponent<T>();
        Assert.Equal("hello, hall!"u8, hall.Hear());
        return link;
    }
}
