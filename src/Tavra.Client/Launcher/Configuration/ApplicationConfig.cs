using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Sdk;
using Tavra.Engine.Platform;

namespace Tavra.Client.Launcher.Configuration;

/// <summary>
/// The running application's configuration. The launcher fills it during start-up; everything else, the scripts
/// included, reads it afterwards. Main thread only.
/// </summary>
public static partial class ApplicationConfig
{
    private const string ConfigBundlePath = "appconfigs/appconfig.ab";
    private const string HasRunKey = "_NPlayer";

    public static Dictionary<string, string> appConfig = [];

    public static string persistentDataPath = "";

    /// <summary>Ends in "/".</summary>
    public static string cacheRootPath = "";
    public static string cacheRootPathWWW = "";
    public static string cacheVersionPath = "";
    public static string cacheResListPath = "";

    public static string gameID = "";

    /// <summary>Whether the application itself must be updated before the game may run.</summary>
    public static bool hasNewAppVersion;

    public static uint ResolutionW = 1280;
    public static uint ResolutionH = 720;

    // From the desktop game hall's command line.
    public static string hall_openID = "";
    public static string hall_openKey = "";
    public static string hall_pipeName = "";
    public static string hall_pfkey = "";

    public static bool initNPlayer;

    /// <summary>0 during the application's first run on this device.</summary>
    public static int isNPlayer;
    public static Dictionary<int, bool> playerLogs = [];

    // Only scripts read these.
    public static string gameDLL = "maingamedll.data";
    public static string? notMainApp;
    public static string otherDomain = "OtherDomain";
    public static string mainDomain = "MainDomain";
    public static bool usingFakeVersionlist;
    public static bool windowsLocalDebugMode;

    /// <summary>Before anything reads a path or shows a text.</summary>
    public static void InitBaseConfig()
    {
        persistentDataPath = Application.PersistentDataPath;
        cacheRootPath = persistentDataPath + "/res/";
        cacheRootPathWWW = "file://" + cacheRootPath;
        cacheVersionPath = cacheRootPath + "/version.txt";
        cacheResListPath = cacheRootPath + "/" + ResListPath;
        InitLanguageContext();
    }

    public static void OnSdkInitSucc()
    {
        gameID = AskSdk("getGameId");
        BaseLogger.Info("gameID:{0}", gameID);
        BaseLogger.Info("cacheRootPath:{0}", cacheRootPath);
    }

    /// <summary>Reads the configuration bundle and derives the content server's root from it.</summary>
    public static IEnumerator InitAppContext()
    {
        var isRead = false;
        yield return AssetLoader.LoadFileByWWW(ConfigBundlePath, Read, null, true);
        // Without a server root, no update could ever replace a damaged cached copy.
        if (!isRead && AppTools.IsCached(ConfigBundlePath))
            yield return AssetLoader.LoadFileByWWW(ConfigBundlePath, Read, null, false);
        InitUrls();
        yield return null;

        void Read(object? loaded)
        {
            if (AssetLoader.LoadTextByWWW(loaded) is { } text)
                (appConfig, isRead) = (AppTools.ParseKeyValue(text), true);
            else
                BaseLogger.Error("AppConfig获取错误 ({0})", loaded?.GetType().Name);
        }
    }

    public static string? GetAppConfig(string key) => appConfig.GetValueOrDefault(key);

    public static string GetRealResPath(string name, bool force = false) => name;

    /// <summary>Where a resource is cached. Every write and delete in the cache gets its path here.</summary>
    /// <exception cref="ArgumentException">The path would leave the cache.</exception>
    public static string CachePath(string path) => SafePath.Under(cacheRootPath, path);

    /// <summary>The package's resource folder, for opening bundles.</summary>
    public static string GetStreamingAssetsPathNoPrefix() => Application.DataPath + "!/assets/Android/";

    /// <summary>The package's resource folder, for web requests.</summary>
    public static string GetStreamingAssetsPath() => "jar:file://" + GetStreamingAssetsPathNoPrefix();

    /// <summary>Reports an <see cref="NPlayerStep"/>: once, and only in the application's first run.</summary>
    public static void SendNPlayerLog(int code, string? msg = "")
    {
        if (!initNPlayer)
        {
            initNPlayer = true;
            isNPlayer = StoredSettings.GetInt(HasRunKey);
            StoredSettings.SetInt(HasRunKey, 1);
        }
        if (isNPlayer == 0 && playerLogs.TryAdd(code, true))
            UpdateAPMSender.Send(code, msg);
    }

    /// <returns>Empty when the SDK gives no answer.</returns>
    internal static string AskSdk(string method) => BaseSDK.Instance?.CallReturn(method) ?? "";
}
