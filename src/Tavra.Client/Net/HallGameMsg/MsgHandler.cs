/*
 * Opens the hall link for the game layer, stores the hall's four values in GameDefines, and on a
 * lost link quits without an alert unless isTestApp is set.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Config;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;

namespace Tavra.Client.Net.HallGameMsg;

/// <summary>The hall link of the game layer. When the link is lost it quits at once.</summary>
public sealed class MsgHandler : HallLink
{
    public override void OnCreate()
    {
        // A missing argument is only logged here, not passed to Fail, so a game started without
        // the hall runs on.
        if (HasLaunchArgs)
            Open();
        else
            LogError(ArgumentCountText);
    }

    protected override void KeepIdentity(string openID, string openKey, string pipeName, string pfKey)
    {
        GameDefines.hall_openID = openID;
        GameDefines.hall_openKey = openKey;
        GameDefines.hall_pipeName = pipeName;
        GameDefines.hall_pfkey = pfKey;
    }

    protected override void LogError(string text) => GLogger.Error(text);

    protected override void QuitGame(string reason)
    {
        if (ApplicationConfig.isTestApp)
            return;
        LogError("大厅要求退出游戏");
        Application.Quit();
    }
}
