using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;

namespace Tavra.Client.Host.Bundles;

public static class AssetBundleConst
{
    /// <summary>The package's folder of bundles.</summary>
    public static string AssetBundlesOutputPath => $"{Application.PackageAssetsPath}/{GetPlatformName()}";

    /// <summary>Names that folder and the manifest's bundle. Every desktop plays the Android package.</summary>
    public static string GetPlatformName() => "Android";

    public static string GetAssetBundleFullNameByLangType(string name) =>
        ApplicationConfig.GetAssetBundleFullNameByLangType(name);
}
