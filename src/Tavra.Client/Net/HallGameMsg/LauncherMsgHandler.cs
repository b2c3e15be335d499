/*
 * Runs the hall link for the launcher. AttachIfLaunchedByHall hangs the component on an object
 * kept across scenes; OnCreate then opens the pipe through the base class, which calls back into
 * KeepIdentity, LogError and QuitGame. A failure to connect and a later break both end in
 * QuitGame, which reports the reason and, outside a test app, may raise an alert whose button
 * quits.
 */
using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Screens;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Net.HallGameMsg;

/// <summary>The hall link of the launcher layer. A lost link is reported, and halts the launcher behind an alert.</summary>
public sealed class LauncherMsgHandler : HallLink, IQuitHook
{
    /// <summary>Makes the link, for as long as the process lives, if the hall started it.</summary>
    public static void AttachIfLaunchedByHall()
    {
        if (!HasLaunchArgs)
            return;
        var host = new SceneObject("HallLink");
        host.KeepAcrossScenes();
        host.AddComponent<LauncherMsgHandler>();
    }

    public override void OnCreate()
    {
        ApplicationConfig.SendNPlayerLog(NPlayerStep.HallLinkStarted, "");
        if (!HasLaunchArgs)
        {
            Fail(ArgumentCountText);
            return;
        }
        Open();
        // Sent whether or not the pipe opened, because Fail returns to Open instead of throwing.
        ApplicationConfig.SendNPlayerLog(NPlayerStep.HallPipeTried, "");
    }

    /// <summary>
    /// The base forgets the pipe before disconnecting, so the broken-link callback finds no match
    /// and QuitGame raises no alert during shutdown.
    /// </summary>
    public void OnQuit() => ExitQuietly();

    protected override void KeepIdentity(string openID, string openKey, string pipeName, string pfKey)
    {
        ApplicationConfig.hall_openID = openID;
        ApplicationConfig.hall_openKey = openKey;
        ApplicationConfig.hall_pipeName = pipeName;
        ApplicationConfig.hall_pfkey = pfKey;
    }

    protected override void LogError(string text) => BaseLogger.Error(text);

    protected override void QuitGame(string reason)
    {
        ApplicationConfig.SendNPlayerLog(NPlayerStep.HallLinkFailed, reason);
        if (ApplicationConfig.isTestApp)
            return;
        // With WasClosed set no alert starts, and the log line is all that follows.
        if (!GameUpdateUI.WasClosed)
        {
            ApplicationConfig.hasNewAppVersion = true;
            StartTask(AlertOnceThereIsAScreen());
        }
        LogError("大厅要求退出游戏");
    }

    private static IEnumerator AlertOnceThereIsAScreen()
    {
        // The link can fail before there is a screen to carry the alert, so this looks again each
        // frame.
        while (!GameUpdateUI.HasUpdateScreen)
            yield return null;
        LauncherAlerts.DeadEnd("大厅管道连接建立失败", "退出游戏", "确定", (_, _) => Application.Quit());
    }
}
