using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Singletons;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Config;
using Tavra.Client.Host.Loading;
using Tavra.Engine.Assets;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Host.Scripting;

/// <summary>Serves the compiled modules: one text asset each, named as <c>require</c> names it.</summary>
public sealed class LuaFileManager : Singleton<LuaFileManager>
{
    private AssetBundle? luaAssetBundle;

    /// <summary>The bundle on which one reference is held.</summary>
    private string? assetBundleName;

    /// <summary>Bytecode depends on the pointer width.</summary>
    public static string BundlePath => GameContext.Is64Bit() ? ResUrl.LuaListFileResPath64 : ResUrl.LuaListFileResPath32;

    public void Init(LoadedAssetBundle bundle)
    {
        AssetBundleManager.ReferenceAssetBundle(bundle.assetBundleName);
        RemoveAllLuaBytes();
        (assetBundleName, luaAssetBundle) = (bundle.assetBundleName, bundle.assetBundle);
    }

    /// <summary>Loads the bundle by itself. The callback does not run when that fails.</summary>
    public void Init(Action? initedCall) =>
        LoaderManager.Instance!.Load(
            BundlePath,
            (bundle, _) =>
            {
                if (bundle is null)
                    return;
                Init(bundle);
                initedCall?.Invoke();
            }
        );

    public byte[]? GetLuaBytes(string luaModule)
    {
        if (luaAssetBundle?.Load<TextAsset>(luaModule) is not { } chunk)
        {
            GLogger.Error("can not find lua file:{0}", luaModule);
            return null;
        }
        // The interpreter keeps what it has loaded, so the asset need not stay in memory as well.
        var bytes = chunk.Bytes;
        chunk.DestroyNow();
        return bytes;
    }

    public void RemoveAllLuaBytes()
    {
        if (assetBundleName is not null)
            AssetBundleManager.UnloadAssetBundle(assetBundleName);
        (assetBundleName, luaAssetBundle) = (null, null);
    }
}
