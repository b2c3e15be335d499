using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Assets;

namespace Tavra.Client.Host.Bundles;

// What the manifest knows: the bundles, their dependencies and their variants.
public sealed partial class AssetBundleManager
{
    /// <summary>In order of preference.</summary>
    public static List<string> activeVariants = [];

    private static readonly HashSet<string> m_AllAssetBundles = [];
    private static HashSet<string> m_VariantAssetBundles = [];
    private static BundleManifest? m_AssetBundleManifest;

    public static bool HasManifest => m_AssetBundleManifest is not null;

    public static BundleManifest AssetBundleManifestObject
    {
        set
        {
            m_AllAssetBundles.UnionWith(value.AllBundles);
            if (value.BundlesWithVariant is [_, ..] variants)
                m_VariantAssetBundles = [.. variants];
            m_AssetBundleManifest = value;
        }
    }

    public static bool HasAssetBundle(string assetBundleName) => m_AllAssetBundles.Contains(assetBundleName);

    public static bool HasVariantName(string assetBundleName) => m_VariantAssetBundles.Contains(assetBundleName);

    public static void AddCurrentLanguageVariant()
    {
        if (ApplicationConfig.currentLangType is >= LangType.TW and <= LangType.TH and var language)
            activeVariants.Add(language.ToString().ToLowerInvariant());
    }

    /// <summary>Prefers the standard-definition variants to those of the language, or stops using them.</summary>
    public static void SwitchSDAssetBundleVariant(bool useSDAssetBundleAssets)
    {
        activeVariants.Clear();
        if (useSDAssetBundleAssets)
            activeVariants.Add("sd");
        AddCurrentLanguageVariant();
    }

    /// <summary>"ui/shop.ab" becomes "ui/shop.tw" when that variant is active and exists.</summary>
    public static string RemapVariantName(string assetBundleName)
    {
        var stem = assetBundleName.IndexOf('.') is >= 0 and var dot ? assetBundleName.AsSpan(0, dot) : assetBundleName;
        foreach (var variant in activeVariants)
        {
            if ($"{stem}.{variant}" is var name && HasVariantName(name))
                return name;
        }
        return assetBundleName;
    }

    /// <summary>All that the bundle needs, directly or not, as their active variants. None without a manifest.</summary>
    private static string[]? DependenciesOf(string name) =>
        m_AssetBundleManifest?.DependenciesOf(name).Select(RemapVariantName).Except([name]).ToArray();
}
