using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;

namespace Tavra.Client.Launcher.Screens;

/// <summary>The launcher's two kinds of alert about a failure.</summary>
internal static class LauncherAlerts
{
    public static void RetryOrQuit(
        string message,
        Action retry,
        string? title = null,
        string? retryLabel = null,
        string? quitLabel = null
    ) =>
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

    /// <summary>An alert with one way out.</summary>
    public static void DeadEnd(string message, string title, string label, GameUpdateUI.CloseHandler onClose) =>
        GameUpdateUI.Instance.Alert(message, title, GameUpdateUI.OK, onClose, label);
}
