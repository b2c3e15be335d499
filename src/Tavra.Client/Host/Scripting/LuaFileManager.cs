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
    private readonly Dictionary<string, TextAsset> luaAssets = [];
    private AssetBundle? luaAssetBundle;

    /// <summary>The bundle on which one reference is held.</summary>
    private string? assetBundleName;

    /// <summary>Bytecode depends on the pointer width.</summary>
    public static string BundlePath =>
        GameContext.Is64Bit() ? ResUrl.LuaListFileResPath64 : ResUrl.LuaListFileResPath32;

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
        luaAssets[luaModule] = chunk;
        return chunk.Bytes;
    }

    public void RemoveLuaBytes(string luaModule)
    {
        if (luaAssets.Remove(luaModule, out var chunk))
            chunk.DestroyNow();
    }

    /// <summary>Unloads the chunks that were handed out: the interpreter has its own copy of them.</summary>
    public void RemoveUsedLuaBytes() => Array.ForEach([.. luaAssets.Keys], RemoveLuaBytes);

    public void RemoveAllLuaBytes()
    {
        RemoveUsedLuaBytes();
        if (assetBundleName is not null)
            AssetBundleManager.UnloadAssetBundle(assetBundleName);
        (assetBundleName, luaAssetBundle) = (null, null);
    }
}
