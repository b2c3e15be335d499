using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;

namespace Tavra.Client.Launcher.Screens;

/// <summary>The launcher's two kinds of alert about a failure.</summary>
public static class LauncherAlerts
{
    /// <summary>The message of the latest alert; null while nothing has failed.</summary>
    public static string? LastFailure { get; private set; }

    internal static void RetryOrQuit(
        string message,
        Action retry,
        string? title = null,
        string? retryLabel = null,
        string? quitLabel = null
    )
    {
        LastFailure = message;
        GameUpdateUI.Instance.Alert(
            message,
            title ?? PluginLangConst.Alert_Tip,
            GameUpdateUI.OK | GameUpdateUI.CANCEL,
            (flag, _) =>
            {
                if (flag == GameUpdateUI.OK)
                    retry();
                else
                    Application.Quit();
            },
            retryLabel ?? PluginLangConst.Tryagain,
            quitLabel ?? PluginLangConst.Exit
        );
    }

    /// <summary>An alert with one way out.</summary>
    internal static void DeadEnd(string message, string title, string label, GameUpdateUI.CloseHandler onClose)
    {
        LastFailure = message;
        GameUpdateUI.Instance.Alert(message, title, GameUpdateUI.OK, onClose, label);
    }
}
