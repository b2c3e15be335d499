using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Net.HallGameMsg;

/// <summary>
/// Ties this process to the desktop game hall that started it: keeps the player's hall identity, holds the pipe and
/// answers the hall's commands. Without the link the game leaves; how, the two layers' handlers each say.
/// </summary>
public abstract class HallLink : SceneComponent, IFrameHook, INamedPipeClientCallBack
{
    private const int LeavingCommand = 1;
    private const int BossKeyCommand = 3;
    private const int NewConnectionCommand = 11;
    private const uint ConnectMilliseconds = 5000;

    private HallLaunchArgs launch = new("");
    private NamedPipeClient? pipe;

    /// <summary>Whether the process has a second argument, which only the hall gives.</summary>
    protected static bool HasLaunchArgs => Application.CommandLine.Count >= 2;

    protected static string ArgumentCountText => $"命令行参数缺失。参数数量：{Application.CommandLine.Count}";

    public void OnFrame() => pipe?.UpdateMsg();

    public override void OnDestroy() => Release()?.Disconnect();

    public void OnReceiveMsg(int cmd, byte[] data)
    {
        if (cmd == NewConnectionCommand)
            OnNewConnectionAccepted(data);
        else if (cmd == BossKeyCommand)
            OnBossKey(data);
    }

    public void OnConnectionBroken(object obj)
    {
        if (obj != pipe)
            return;
        pipe = null;
        QuitGame("大厅主动断开");
    }

    /// <summary>Asks the hall for a pipe on which to start a second game.</summary>
    public void ReqestNewConnection() => pipe?.SendMsg(NewConnectionCommand, null);

    /// <summary>Takes leave of the hall. That ends the link, and with it the game.</summary>
    public void GameExit() => TakeLeave(pipe);

    /// <summary>Takes leave of the hall for a game that is ending anyway: that is no broken link.</summary>
    protected void ExitQuietly() => TakeLeave(Release());

    protected void Open()
    {
        launch = new HallLaunchArgs(Application.CommandLine[1]);
        LogError($"命令参数：{launch.Masked}");
        KeepIdentity(launch.OpenID, launch.OpenKey, launch.PipeName, launch.PfKey);
        if (launch.Complaint is { } missing)
            Fail(missing);

        pipe = new NamedPipeClient(this, ConfiguredCodec());
        if (!pipe.Connect(launch.PipeName, ConnectMilliseconds))
            Fail("跟大厅建立管道连接失败");
    }

    protected void Fail(string reason)
    {
        LogError(reason);
        QuitGame(reason);
    }

    /// <summary>Puts the hall's values where this layer's scripts look for them.</summary>
    protected abstract void KeepIdentity(string openID, string openKey, string pipeName, string pfKey);

    protected abstract void QuitGame(string reason);

    /// <summary>Each layer has its own logger: the first use of the game's starts the dropping of repeated lines.</summary>
    protected abstract void LogError(string text);

    // The link is made before the application configuration can be read.
    private static HallCodec ConfiguredCodec() =>
        new(
            BuildSettings.Get("HallPipeKey"),
            BuildSettings.Get("HallGreeting"),
            int.TryParse(BuildSettings.Get("HallCheckWord"), CultureInfo.InvariantCulture, out var word) ? word : 0
        );

    private static void TakeLeave(NamedPipeClient? link)
    {
        link?.SendMsg(LeavingCommand, null);
        link?.Disconnect();
    }

    /// <summary>Forgets the pipe, so that its end is no longer this link's concern.</summary>
    private NamedPipeClient? Release()
    {
        var released = pipe;
        pipe = null;
        return released;
    }

    /// <summary>The game does not hide for it, but a hall that cuts it short is not to be relied on.</summary>
    private static void OnBossKey(byte[] data)
    {
        if (data.Length < sizeof(int))
            throw new InvalidDataException("The boss key came without its value.");
    }

    private void OnNewConnectionAccepted(byte[] data)
    {
        // The last character only ends the name.
        if (data.Length <= 1)
            throw new InvalidDataException("The hall named no pipe.");
        var argument = launch.ForPipe(Encoding.ASCII.GetString(data.AsSpan(..^1)));
        using var second = Process.Start(Application.CommandLine[0], [argument, .. DesktopOptions()]);
    }

    /// <summary>What this process was given beside the hall's argument: a second game has to find the same package.</summary>
    private static IEnumerable<string> DesktopOptions()
    {
        var given = Environment.GetCommandLineArgs()[1..];
        return given.Contains(Application.CommandLine[1])
            ? given.Where(word => word != Application.CommandLine[1])
            : [];
    }
}
