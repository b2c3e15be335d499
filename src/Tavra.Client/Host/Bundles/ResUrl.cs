using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Screens;

namespace Tavra.Client.Host.Bundles;

/// <summary>The names of the bundles that the host itself loads. Scripts may change any of them.</summary>
public static class ResUrl
{
    private const string LoadingBackgroundPath = "ui/textures/loadingbg/loadingbg.ab";

    public static string Endfix = ".ab";
    public static string UIRootPath = "ui/uiroot.ab";
    public static string LuaFilePrePath = "/ScriptsLua/";
    public static string ShadowPath = "others/actor_shadow.ab";
    public static string ConfigPath = "data.ab";
    public static string ShaderPath = "shader.ab";
    public static string CurvePath = "curveassets.ab";
    public static string MainviewPath = "ui/prefab/mainviewmainview.ab";
    public static string UITemplatePath = "uitemplate.ab";

    // These depend on the language, and are set by Init.
    public static string LuaListFileResPath32 = "";
    public static string LuaListFileResPath64 = "";
    public static string FontPath = "";

    public static Dictionary<string, string>? urlMappings;

    /// <summary>Once the language is known, and before the manifest is requested.</summary>
    public static void Init()
    {
        LuaListFileResPath32 = InLanguage("lua32");
        LuaListFileResPath64 = InLanguage("lua64");
        FontPath = InLanguage("fonts/mainfont");
        SetCommonAssetBundles();
    }

    /// <summary>Names the bundles that are never unloaded, and takes over those that the launcher has open.</summary>
    public static void SetCommonAssetBundles()
    {
        AssetBundleManager.SetCommonAssetBundle(FontPath);
        AssetBundleManager.SetCommonAssetBundle(InLanguage("ui/uiatlas/common_atlas"));
        AssetBundleManager.SetCommonAssetBundle(InLanguage("ui/uiatlas/main_atlas"));
        AssetBundleManager.SetCommonAssetBundle(ShaderPath);
        AdoptFromLauncher(LoadingBackgroundPath);
        AdoptFromLauncher(FontPath);
    }

    public static string GetAtlasPath(string atlasName) => $"ui/uiatlas/{atlasName}.ab";

    public static string GetSoundAB(string soundName) => $"sounds/{soundName}.ab";

    public static string GetMousicAB(string soundName) => $"sounds/music/{soundName}.ab";

    public static void SetUrlMapping(string path, string replacePath) => (urlMappings ??= [])[path] = replacePath;

    /// <summary>Applies the first mapping whose key the path contains and whose value it does not.</summary>
    public static string MappingUrl(string path)
    {
        if (urlMappings is null)
            return path;
        foreach (var (from, to) in urlMappings)
        {
            if (from.Length > 0 && path.Contains(from) && !path.Contains(to))
                return path.Replace(from, to);
        }
        return path;
    }

    public static string GetBackupCdnUrl(string sourceUrl, bool useBackup) =>
        ApplicationConfig.GetBackupCdnUrl(sourceUrl, useBackup);

    /// <summary>The asset that is named like its bundle: "uiroot" for "ui/uiroot.ab".</summary>
    internal static string MainAssetName(string bundleName) =>
        bundleName[(bundleName.LastIndexOf('/') + 1)..].Replace(Endfix, "");

    private static string InLanguage(string name) => AssetBundleConst.GetAssetBundleFullNameByLangType(name);

    private static void AdoptFromLauncher(string name)
    {
        if (GameUpdateUI.Instance?.GetCacheAssetBundle()?.GetValueOrDefault(name) is { IsOpen: true } archive)
            AssetBundleManager.CreateSimulateAssetBundle(name).assetBundle ??= archive;
    }
}
