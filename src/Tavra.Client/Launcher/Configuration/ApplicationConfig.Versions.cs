using System.Collections;
using System.Text;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Launcher.Versions;

namespace Tavra.Client.Launcher.Configuration;

public static partial class ApplicationConfig
{
    internal const string ResListPath = "appconfigs/ResList.txt";

    public static string versionPath = "appconfigs/version.txt";

    /// <summary>The package's version file; null when it cannot be read.</summary>
    public static VersionParser? mAppVersionInfo;

    /// <summary>The cache's version file as it was at the start; null when there was no sound one.</summary>
    public static VersionParser? mCacheVersionInfo;

    public static VersionCode? appVersion = new();
    public static VersionCode? resVersion = new();

    /// <summary>What the cache and the package hold between them.</summary>
    public static ResList localResList = new();
    public static bool localResListDirty;

    // Only scripts use these.
    public static ResList? baseResList;
    public static ResList? localResMappingList;

    /// <summary>Reads the package's version file, the local resource list and the cache's version file.</summary>
    public static IEnumerator LoadAppVersion()
    {
        yield return AssetLoader.LoadText(
            versionPath,
            preferCache: false,
            "本地Version获取错误 ({0})",
            ReadPackageVersion
        );
        yield return LoadLocalResList();
        mCacheVersionInfo = ReadCachedVersion();
    }

    public static void UpdateVersionFile()
    {
        if (appVersion is null)
            return;
        var json = $$"""{"appVersion":"{{appVersion}}","resVersion":"{{resVersion}}"}""";
        WriteVersionFile(Encoding.ASCII.GetBytes(json));
        BaseLogger.Info("写入版本文件:{0}", json);
    }

    public static void AddLocalItem(ResItem item)
    {
        localResList.AddItem(item);
        WriteLocalResList();
    }

    public static void WriteLocalResList() => localResList.Write(cacheResListPath, writeVersionInfo: true);

    public static void UpdateLocalResList(int resNum, int resVer)
    {
        localResList.UpdateVer(resNum, resVer);
        WriteLocalResList();
    }

    public static void MarkLocalResListDirty() => localResListDirty = true;

    /// <summary>Writes the list when it is dirty. It stays dirty when the write fails.</summary>
    public static void UpdateLocalResList()
    {
        if (!localResListDirty)
            return;
        WriteLocalResList();
        localResListDirty = false;
    }

    internal static IEnumerator LoadLocalResList(bool preferCache = true)
    {
        var list = new ResList();
        yield return AssetLoader.LoadText(ResListPath, preferCache, "本地ResList获取错误 ({0})", list.ReadByText);
        localResList = list;
    }

    private static void ReadPackageVersion(string text)
    {
        mAppVersionInfo = VersionParser.Parse(text);
        (appVersion, resVersion) = (mAppVersionInfo.appVersion, mAppVersionInfo.resVersion);
    }

    private static VersionParser? ReadCachedVersion()
    {
        try
        {
            return AppTools.IsExistFile(cacheVersionPath)
                ? VersionParser.Parse(AppTools.FileToString(cacheVersionPath))
                : null;
        }
        catch (Exception failure)
        {
            BaseLogger.Error("The cache's version file is damaged and counts as absent: {0}", failure.Message);
            return null;
        }
    }

    private static void WriteVersionFile(byte[] content)
    {
        if (AppTools.CreateBinFile(cacheVersionPath, content))
            return;
        BaseLogger.Error("写入版本信息失败，写入地址：{0}", cacheVersionPath);
        LauncherAlerts.RetryOrQuit(
            "写入版本信息失败，请检查是否剩余空间不足",
            () => WriteVersionFile(content),
            "提示",
            "重试",
            "退出"
        );
    }
}
