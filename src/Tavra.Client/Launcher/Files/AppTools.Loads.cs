using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Assets;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Files;

// Paths here are relative to the resource root, and a cached copy wins over the package's.
// Callers pass "no_version"; local files have no use for it.
public static partial class AppTools
{
    private const string FromCache = "开始SD加载{0}";
    private const string FromPackage = "开始包内加载{0}";

    private static readonly HostAddress CdnHost = new(host => BaseLogger.Info("准备解析域名ip address:{0}", host));

    public static WebRequest LoadFromCacheOrLocal(string path, bool no_version = false)
    {
        path = path.Replace('\\', '/');
        return IsCached(path) ? BeginLoadFromSd(path) : BeginLoadFromApp(path, no_version);
    }

    public static WebRequest BeginLoadFromSd(string path) =>
        BeginLoad(FromCache, ApplicationConfig.cacheRootPathWWW + path);

    public static WebRequest BeginLoadFromApp(string path, bool no_version = false) =>
        BeginLoad(FromPackage, ApplicationConfig.GetStreamingAssetsPath() + path);

    public static BundleRequest LoadAssetBundle(string path, bool no_version = false) =>
        AssetBundle.OpenAsync(Locate(path).File);

    /// <summary>The text of a bundle's first text asset, read at once.</summary>
    public static string LoadFromFile(string path)
    {
        var (file, isCached) = Locate(path);
        BaseLogger.Info(isCached ? FromCache : FromPackage, file);
        var bundle = AssetBundle.Open(file) ?? throw new IOException($"{file} is not a bundle.");
        try
        {
            return FirstText(bundle) ?? throw new InvalidDataException($"{file} holds no text.");
        }
        finally
        {
            bundle.Unload(destroyAssets: true);
        }
    }

    /// <summary>The content server's network address, or why it is unknown. The first call blocks on the lookup.</summary>
    public static string GetCdnIpAddress() => CdnHost.Get();

    internal static bool IsCached(string path) => IsExistFile(ApplicationConfig.cacheRootPath + path);

    internal static string? FirstText(AssetBundle bundle) => bundle.LoadAll<TextAsset>().FirstOrDefault()?.Text;

    private static (string File, bool IsCached) Locate(string path)
    {
        path = path.Replace('\\', '/');
        return IsCached(path)
            ? (ApplicationConfig.cacheRootPath + path, true)
            : (ApplicationConfig.GetStreamingAssetsPathNoPrefix() + path, false);
    }

    private static WebRequest BeginLoad(string announcement, string url)
    {
        BaseLogger.Info(announcement, url);
        return WebRequest.Get(url);
    }
}
