using Tavra.Client.Ui.Root;
using Tavra.Engine.Platform;

namespace Tavra.Client.Host.Config;

// Calls upward: the question is asked on the UI root's alert.
public static partial class GameContext
{
    /// <summary>Asks the player whether to leave, and quits on a yes.</summary>
    /// <param name="confirm">Becomes <see cref="IsExitConfirm"/>, for the scripts' teardown to read.</param>
    public static void ExitGame(bool confirm)
    {
        UIAlert.Alert(
            "是否退出游戏？",
            "退出",
            UIAlert.OK | UIAlert.CANCEL,
            OnAnswer,
            "退出",
            "取消",
            null,
            true,
            null
        );

        void OnAnswer(int flag, object? args, bool isTogOn)
        {
            if (flag != UIAlert.OK)
                return;
            IsExitConfirm = confirm;
            Application.Quit();
        }
    }
}
