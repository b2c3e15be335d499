using System.Diagnostics.CodeAnalysis;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Assets;

namespace Tavra.Client.Launcher.Configuration;

public static partial class ApplicationConfig
{
    private const string KeyPrefix = "TW_";

    /// <summary>A path segment that the content server ignores, and that its caches do not.</summary>
    private const string CacheBuster = "cdnconfig_r";

    // Keys of the configuration.
    public static string K_ResCdnUrl_Local = "ResCdnUrl_local";
    public static string K_ResCdnUrl_dev = "ResCdnUrl_dev";
    public static string K_ResCdnUrl_stable = "ResCdnUrl_stable";
    public static string K_ResCdnUrl_dev_sc = "ResCdnUrl_dev_sc";
    public static string K_ResCdnUrl_stable_sc = "ResCdnUrl_stable_sc";
    public static string K_ResListUrl = "ResListUrl";
    public static string K_Dev_SdkChannels = "Dev_SdkChannels";
    public static string K_Stable_SdkChannels = "Stable_SdkChannels";
    public static string K_GetSdkChannelMethod = "GetSdkChannelMethod";

    public static string VersionListPath = "versionlist.txt";
    public static string IsMjbFilePath = "notMainApp";
    public static string default_platform = "default";

    public static int APP_STATE_VERIFY = 1;
    public static int APP_STATE_RELEASE = 2;

    public static string SdkChannel = "";

    /// <summary>Whether the channel is one of the configured test channels.</summary>
    public static bool isTestApp;

    /// <summary>Whether the package carries the marker <see cref="IsMjbFilePath"/>.</summary>
    public static bool isOApp;

    public static string cdnResRootUrl = "";

    /// <summary>The content server's folder of resource lists and bundles.</summary>
    public static string cdnResPatchUrl = "";

    public static string platformName = "default";

    /// <summary>This platform's entry of the version list.</summary>
    public static VersionParser? serverVersionInfo;
    public static int appState = APP_STATE_RELEASE;

    internal static bool IsInReview => appState == APP_STATE_VERIFY;
    internal static bool IsReleased => appState == APP_STATE_RELEASE;

    /// <summary>The resource version of the files under <see cref="cdnResPatchUrl"/>.</summary>
    internal static VersionCode? PatchVersion { get; private set; }

    public static void InitUrls()
    {
        cdnResRootUrl = ConfiguredRoot(K_ResCdnUrl_stable);
        SdkChannel = AskSdk("getSdkChannel");
        BaseLogger.Info("SdkChannel:{0} prefix:{1}", SdkChannel, KeyPrefix);
        UseTestServerWhenListed(K_Dev_SdkChannels, K_ResCdnUrl_dev_sc, "进入dev抢先测试环境");
        UseTestServerWhenListed(K_Stable_SdkChannels, K_ResCdnUrl_stable_sc, "进入stable抢先测试环境");
        BaseLogger.Info("Cdn Path:{0}", cdnResRootUrl);
        isOApp = BuiltInResources.LoadText(IsMjbFilePath) is not null;
    }

    /// <exception cref="FormatException">The entry's review state for this application version is no number.</exception>
    public static void SetCdnResPatchUrl(VersionParser entry)
    {
        serverVersionInfo = entry;
        ReadReviewState(entry);
        if (entry.versionResControl)
            UseVersionFolder(entry);
        else
            UsePlatformFolder(entry);
        BaseLogger.Info("资源更新路径:{0}", cdnResPatchUrl);
    }

    /// <summary>The resource list to fetch, relative to <see cref="cdnResPatchUrl"/>.</summary>
    /// <param name="downExtResUrl">The next extension pack's list, rather than that of the packs held.</param>
    public static string GetServerResListUrl(bool downExtResUrl)
    {
        var (held, offered) = (localResList.resVersion, serverVersionInfo?.resListNum ?? 0);
        var number =
            downExtResUrl ? Math.Min(held + 1, localResList.resNum)
            : held >= 0 ? Math.Min(held, offered)
            : offered;
        return (GetAppConfig(K_ResListUrl) ?? "").Replace("{0}", number == 0 ? "" : $"_{number}");
    }

    /// <summary>Puts a file's MD5, or a text never used before, into the address's cache-busting segment.</summary>
    [return: NotNullIfNotNull(nameof(url))]
    public static string? ModifyUrl(string? url, string text) => url?.Replace(CacheBuster, "cdnconfig_" + text);

    /// <summary>For lists, which vouch for the files that they name.</summary>
    public static string OverHttps(string url) =>
        url.Replace("http://", "https://", StringComparison.OrdinalIgnoreCase);

    /// <summary>Moves an address of the primary content server to the backup one, never from HTTPS to plain HTTP.</summary>
    public static string GetBackupCdnUrl(string url, bool useBackup)
    {
        if (!useBackup || !IsOnPrimaryServer(url) || GetAppConfig("CdnDomainBackup_TW") is not { Length: > 0 } backup)
            return url;
        var path = url.IndexOf('/', Math.Min("https://".Length, url.Length));
        if (path < 0)
            return url;
        return (url.StartsWith("https:", StringComparison.OrdinalIgnoreCase) ? OverHttps(backup) : backup)
            + url[path..];
    }

    private static bool IsOnPrimaryServer(string url)
    {
        var prefix = BuildSettings.Get("CdnDomainPrimary");
        if (prefix == "" && Uri.TryCreate(ConfiguredRoot(K_ResCdnUrl_stable), UriKind.Absolute, out var root))
            prefix = root.GetLeftPart(UriPartial.Authority) + "/";
        return prefix != "" && OverHttps(url).StartsWith(OverHttps(prefix), StringComparison.OrdinalIgnoreCase);
    }

    private static string ConfiguredRoot(string key) => GetAppConfig(KeyPrefix + key) ?? "";

    private static void UseTestServerWhenListed(string channelsKey, string rootKey, string announcement)
    {
        if (SdkChannel == "" || GetAppConfig(channelsKey)?.Split(',').Contains(SdkChannel) != true)
            return;
        // As an error, so that it is in the log at every level.
        BaseLogger.Error(announcement);
        isTestApp = true;
        cdnResRootUrl = ConfiguredRoot(rootKey);
    }

    private static void ReadReviewState(VersionParser entry)
    {
        var states = entry.GetGameAppValue(gameID, "state").Split(';').Select(state => state.Split('='));
        if (states.FirstOrDefault(pair => pair[0] == appVersion?.ToString()) is { } own)
            appState = int.Parse(own.ElementAtOrDefault(1) ?? "");
        if (IsInReview)
            BaseLogger.Info("当前游戏处于审核状态中");
    }

    private static void UseVersionFolder(VersionParser entry)
    {
        BaseLogger.Info("使用版本号来控制资源加载");
        cdnResRootUrl = cdnResRootUrl.Replace(CacheBuster + "/", "");
        PatchVersion = ChooseVersionFolder(entry.resVersion);
        cdnResPatchUrl = $"{cdnResRootUrl}/v{PatchVersion.ToString().Replace(".", "")}/AssetBundles";
    }

    private static VersionCode ChooseVersionFolder(VersionCode server)
    {
        var package = mAppVersionInfo?.resVersion ?? new VersionCode();
        var cache = mCacheVersionInfo?.resVersion ?? package;
        var (version, reason) =
            IsInReview ? (package, "审核状态使用当前游戏自身资源版本号来设置路径")
            : package > server ? (package, "比服务器版本号大，使用当前游戏自身资源版本号来设置路径")
            : cache > server ? (cache, "当前本地版本比服务器版本高，不需要更新，并且到自己版本库里下载扩展资源包")
            : (server, null);
        if (reason is not null)
            BaseLogger.Info(reason);
        return version;
    }

    private static void UsePlatformFolder(VersionParser entry)
    {
        if (entry.GetAppInfoValueByVersion(appVersion?.ToString(), "updateResUrl") is { Length: > 0 } root)
        {
            cdnResRootUrl = root;
            BaseLogger.Info("{0}版本存在特定资源更新路径:{1}", appVersion, root);
        }
        PatchVersion = entry.resVersion;
        var folder = entry.platform == default_platform ? "" : "/" + entry.platform;
        cdnResPatchUrl = cdnResRootUrl + folder + "/AssetBundles";
    }
}
