using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Files;
using Tavra.Engine.Assets;

namespace Tavra.Client.Launcher.Configuration;

/// <summary>The launcher's texts: Simplified Chinese, unless the package has a file for the current language.</summary>
public static class PluginLangConst
{
    public static string SdkInit = "正在初始化SDK";
    public static string Alert_Tip = "提示";
    public static string SdkInitFailure = "SDK初始化失败，请退出游戏重试";
    public static string Exit_Tryagain = "退出重试";
    public static string DebugModeTip = "已经开启调试模式，是否关闭调试模式？";
    public static string Alert_Warn = "警告";
    public static string Update_Checking = "正在为您检查版本更新";
    public static string Network_exception = "网络不稳定[{0}]，请检测网络后重试？";
    public static string Update_Check_Fail = "版本检查失败";
    public static string Exit = "退出";
    public static string Tryagain = "重试";
    public static string Update_Files_Ready = "正在为您准备资源更新文件";
    public static string Update_File_Pro = "正在为您更新资源（{0}/{1}）";
    public static string Ready_Game = "正在准备进入游戏";
    public static string Update_Speed = "本次下载{0}MB，下载速度{1}KB/S";
    public static string ResVersion_ParseError = "资源版本文件解析失败，是否重试";
    public static string WriteRes_Error_DiskFull = "写入资源失败，手机空间不足，建议清理后重试！";
    public static string Res_Verify_Fail = "资源校验失败，建议稍后重试！";
    public static string DownResFail = "下载资源失败，请检查网络并重试！";
    public static string LoadGameRes = "正在加载资源（此过程不消耗流量）";
    public static string GameResLoaded = "资源加载完毕，祝您游戏愉快";
    public static string Wifi_Update_Warn = "您现在为4G网络环境，确认使用4G网络加载这些资源？";
    public static string Continue_Update = "是";
    public static string Stop_Update = "否";

    private static Dictionary<string, string>? langMaps;

    public static void InitLangs()
    {
        langMaps = ReadLanguageFile(ApplicationConfig.currentLangType);
        if (langMaps is null)
            return;
        BaseLogger.Info("Init App Langs");
        // Each text's key is the name of its field.
        foreach (var field in typeof(PluginLangConst).GetFields())
            field.SetValue(null, GetLangValue(field.Name, (string)field.GetValue(null)!));
        langMaps = null;
    }

    public static string GetLangValue(string key, string defaultValue) =>
        langMaps?.GetValueOrDefault(key) ?? defaultValue;

    private static Dictionary<string, string>? ReadLanguageFile(LangType language)
    {
        var name = "Langs/app_" + language.ToString().ToLowerInvariant();
        if (language == LangType.CN || BuiltInResources.LoadText(name) is not { } text)
            return null;
        BaseLogger.Info("Init App Langs File");
        return KeyValueText.ParseOrLog(text, name);
    }
}
