using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Engine.Assets;

namespace Tavra.Client.Host.Config;

/// <summary>What the scripts may ask about this build.</summary>
public static class GameDefines
{
    // The game hall's launch values.
    public static string hall_openID = "";
    public static string hall_openKey = "";
    public static string hall_pipeName = "";
    public static string hall_pfkey = "";

    private static readonly HashSet<string> methods = [];
    private static Dictionary<string, string>? changeNameDict;

    static GameDefines() => InitSupportFuncs();

    public static bool RELEASE_VERSION => true;
    public static bool DEBUG_VERSION => false;
    public static bool ENGINE_LEGACY => false;
    public static bool ENGINE_CURRENT => true;
    public static bool ENGINE_EDITOR => false;
    public static bool ENGINE_IPHONE => false;
    public static bool ENGINE_IOS => false;

    /// <summary>The desktop plays the Android package, and stands in for its activity.</summary>
    public static bool ENGINE_ANDROID => true;
    public static bool ENGINE_STANDALONE => false;
    public static bool SKILL_EDITOR => false;
    public static bool STORY_EDITOR => false;

    /// <summary>Whether the package is marked as not being the main application.</summary>
    public static bool IS_BJM => ApplicationConfig.isOApp;
    public static bool TW_VERSION => true;
    public static bool KR_VERSION => false;
    public static bool SEA_VERSION => false;
    public static bool NOT_CN_VERSION => true;
    public static bool HALL_GAME => false;

    /// <summary>The name that the package's rename table gives a class, or else its own.</summary>
    public static string GetNewClassName(string name)
    {
        changeNameDict ??= BuiltInResources.LoadText("map") is { } table ? AppTools.ParseKeyValue(table) : [];
        return changeNameDict.GetValueOrDefault(name) is [_, ..] renamed ? renamed : name;
    }

    public static bool InitSupportFuncs()
    {
        methods.UnionWith(["SupportCNLanguage", "SupportNewUpload"]);
        return true;
    }

    public static bool IsSupportFunc(string methodName) => methods.Contains(methodName);
}
