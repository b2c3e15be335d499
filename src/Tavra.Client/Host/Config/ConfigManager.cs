using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;
using Tavra.Engine.Web;

namespace Tavra.Client.Host.Config;

/// <summary>Reads the game's configuration: the data bundle's texts, the package's raw texts and the navigation maps.</summary>
public sealed partial class ConfigManager
{
    private bool initialized;
    private Dictionary<string, string>? rawAppConfigs;

    public static ConfigManager Instance => field ??= new ConfigManager();

    /// <summary>When the data bundle has arrived; keeps it loaded for the rest of the run.</summary>
    public void Init()
    {
        if (initialized)
            return;
        initialized = true;
        AssetBundleManager.ReferenceAssetBundle(ResUrl.ConfigPath);
        InitTextEmojiConfig();
    }

    /// <param name="usedRemoved">Makes no difference: the engine frees a text that nothing uses.</param>
    public string? GetText(string fileName, bool usedRemoved = false) => LoadData(fileName)?.Text;

    /// <inheritdoc cref="GetText"/>
    public byte[]? GetBytes(string fileName, bool usedRemoved = false) => LoadData(fileName)?.Bytes;

    public void InitAppRawText() => ReadRawText("app.txt", OnInitAppRawText);

    /// <summary>Reads a text of the package's "Raw" folder. The callback gets null when there is none.</summary>
    public void ReadRawText(string rawResName, Action<string?>? callback) =>
        CoroutineManager.Instance!.StartTask(ReadRaw(rawResName, callback));

    /// <returns>An empty text until "app.txt" has been read; after that, null for a key that it lacks.</returns>
    public string? GetAppRawConfig(string key) => rawAppConfigs is null ? "" : rawAppConfigs.GetValueOrDefault(key);

    /// <summary>The folder that holds the bundle's file: the cache's, or else the package's.</summary>
    public string GetAssetBundleBaseDownloadingURL(string bundleName) =>
        AssetBundleManager.IsCacheAssetBundle(bundleName)
            ? ApplicationConfig.cacheRootPath
            : AssetBundleConst.AssetBundlesOutputPath + "/";

    /// <summary>A scene's navigation grid, read at once and past the load queue.</summary>
    public byte[]? LoadMapConfigs(string fileName)
    {
        var bundleName = $"configs/maps/{fileName}{ResUrl.Endfix}";
        var bundle = SafePath.IsRelative(fileName)
            ? AssetBundle.Open(SafePath.Under(GetAssetBundleBaseDownloadingURL(bundleName), bundleName))
            : null;
        var grid = bundle?.Load<TextAsset>(fileName)?.Bytes;
        bundle?.Unload(destroyAssets: false);
        if (grid is null)
            GLogger.Error("Can not find map config filename:{0}", fileName);
        return grid;
    }

    private static TextAsset? LoadData(string fileName) =>
        AssetBundleManager.GetLoadedAssetBundle(ResUrl.ConfigPath)?.LoadAsset<TextAsset>(fileName);

    private static IEnumerator ReadRaw(string name, Action<string?>? callback)
    {
        using var request = SafePath.IsRelative(name)
            ? WebRequest.Get($"jar:file://{Application.DataPath}!/assets/Raw/{name}")
            : null;
        yield return request;
        var error = request is null ? "not a path inside the folder" : request.Error;
        if (error is not null)
            BaseLogger.Error("不存在原始文本资源:{0} {1}", name, error);
        callback?.Invoke(error is null ? request?.Text : null);
    }

    private void OnInitAppRawText(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        GLogger.Debug("应用程序包内配置初始化完毕");
        rawAppConfigs = AppTools.ParseKeyValue(text);
    }
}
