using Tavra.Client.Launcher.Configuration;

namespace Tavra.Client.Host.Scripting;

/// <summary>The texts of the loading screen before the scripts run.</summary>
public static class ScriptsLangConst
{
    public static string LoadGameRes { get; private set; } = "正在加载资源（此过程不消耗流量）";
    public static string GameResLoaded { get; private set; } = "资源加载完毕，祝您游戏愉快";

    /// <summary>Takes the launcher's, which are in the player's language by now.</summary>
    public static void InitLangs() =>
        (LoadGameRes, GameResLoaded) = (PluginLangConst.LoadGameRes, PluginLangConst.GameResLoaded);
}
