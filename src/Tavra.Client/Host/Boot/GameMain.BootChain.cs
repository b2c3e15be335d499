/*
 * Carries the boot from a coroutine through loader callbacks into a second coroutine that starts
 * the scripts. GameMain starts the first one when it wakes, and each later stage is begun only by
 * the success of the one before. The bundles still awaited are kept in a list that the item
 * callback shortens and the completion callback checks. Failures are left in a static text, while
 * a new app version stops the chain without one.
 */
using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Config;
using Tavra.Client.Host.Loading;
using Tavra.Client.Host.Localisation;
using Tavra.Client.Host.Scripting;
using Tavra.Client.Host.Services;
using Tavra.Client.Launcher;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Launcher.Sdk;
using Tavra.Client.Ui.Loading;
using Tavra.Client.Ui.Root;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Host.Boot;

// The manifest, the UI root, the shaders, data and scripts, then "StartGame". A step that fails ends the chain.
public sealed partial class GameMain
{
    /// <summary>
    /// Holds the names as requested, not those of their variants. What is left at completion is
    /// what failed.
    /// </summary>
    private readonly List<string> missingPreAssets = [];

    /// <summary>Whether the chain has come to its end, whatever the scripts made of it.</summary>
    public static bool HasStartedScripts { get; private set; }

    /// <summary>Why there is no game: a bundle or the entry module could not be loaded. Null otherwise.</summary>
    public static string? StartFailure { get; private set; }

    /// <summary>
    /// Relies on GameEngineModule having added the loader during its own start.
    /// </summary>
    private static LoaderManager Loader => LoaderManager.Instance!;

    /// <summary>
    /// Only the launcher's view can show progress until the UI root exists.
    /// </summary>
    private static void OnLoadRootUIProgress(float progress)
    {
        if (UIRoot.uiRoot is null)
            GameUpdateUI.Instance.loading?.Display(ScriptsLangConst.LoadGameRes, "", progress);
    }

    /// <summary>
    /// Only records the failure: the caller must end its own step. Given "the bundle manifest", the
    /// text reads "the bundle manifest could not be loaded."
    /// </summary>
    private static void FailToLoad(string what)
    {
        StartFailure = $"{what} could not be loaded.";
        GLogger.Error("The game cannot start: {0}", StartFailure);
    }

    private IEnumerator LoadGameBaseView()
    {
        GLogger.Info("初始化AssetBundleManifest");
        yield return Loader.Initialize();
        // The wait returns no result, so the manifest itself is the test. Without one,
        // AssetBundleManager refuses ordinary bundles.
        if (!AssetBundleManager.HasManifest)
        {
            FailToLoad("the bundle manifest");
            yield break;
        }
        GLogger.Info("初始化AssetBundleManifest完成");
        GameContext.SendNPlayerLog(NPlayerStep.ManifestLoaded, "");
        Loader.Load(ResUrl.UIRootPath, OnGameBaseViewLoaded).OnAssetLoadProgress += OnLoadRootUIProgress;
    }

    private void OnGameBaseViewLoaded(LoadedAssetBundle? ab, object? args)
    {
        // A missing bundle and one without a scene object are treated alike.
        if (ab?.GetAsset<SceneObject>() is not { } template)
        {
            FailToLoad(ResUrl.UIRootPath);
            return;
        }
        // The message goes out by name, and nameof keeps it in step with the launcher's method.
        SceneObject.BroadcastMessage(nameof(GameLauncher.OnRootUILoaded));
        UIRoot.InitRootUI(template);
        UIGameLoading.Show(ScriptsLangConst.LoadGameRes, 0, null);
        LoadPreAssets();
    }

    private void LoadPreAssets()
    {
        if (ApplicationConfig.hasNewAppVersion)
            return;
        GLogger.Info("开始加载游戏资源");
        GLogger.Info(GameContext.Is64Bit() ? "use 64bit luabytecode" : "use 32bit luabytecode");
        List<string> bundles = [ResUrl.ShaderPath, ResUrl.ConfigPath, LuaFileManager.BundlePath];
        // Filled before the request, because the item callback looks arrivals up here. The names
        // are copied, so removing one leaves the requested list whole.
        missingPreAssets.AddRange(bundles);
        Loader.Load(bundles, OnPreAssetsLoadComplete, OnPreAssetItemLoaded).OnAssetLoadProgress +=
            UIGameLoading.SetProgress;
    }

    /// <summary>
    /// With the variant "tw" active, an awaited "a.ab" is matched by a record named "a.tw". A null
    /// bundle matches nothing and its name stays missing, so past the check the bundle is known to
    /// exist.
    /// </summary>
    private void OnPreAssetItemLoaded(LoadedAssetBundle? ab, object? args)
    {
        // A record is named after the variant that was loaded.
        if (
            missingPreAssets.Find(path => AssetBundleManager.RemapVariantName(path) == ab?.assetBundleName)
            is not { } arrived
        )
            return;
        if (arrived == ResUrl.ShaderPath)
            ShaderManager.InitAllShaders(ab!.LoadAllAssets());
        else if (arrived == ResUrl.ConfigPath)
            ConfigManager.Instance.Init();
        else
            LuaFileManager.Instance.Init(ab!);
        // Comes after the handler, so a bundle whose handler throws still counts as missing.
        missingPreAssets.Remove(arrived);
    }

    private void OnPreAssetsLoadComplete(LoadedAssetBundle? ab, object? args)
    {
        // Needs the item callbacks to have run already, since any name still listed ends the boot.
        if (missingPreAssets.Count > 0)
            FailToLoad(string.Join(", ", missingPreAssets));
        else
            StartTask(InitLuaModule());
    }

    private IEnumerator InitLuaModule()
    {
        // Asked again, as the flag may have been set while the bundles were loading.
        if (ApplicationConfig.hasNewAppVersion)
            yield break;
        // The full bar is drawn before the scripts' start holds up a frame.
        yield return null;
        UIGameLoading.Show(ScriptsLangConst.GameResLoaded, 0, null);
        UIGameLoading.SetProgress(1);
        yield return null;

        ULangMgr.Instance.InitLangs();
        SDK.Instance?.Call("hw_logloadFinishBeforeLogin");
        var began = Time.RealTime;
        var scripts = new ScriptLuaModule();
        // Registering runs the module's OnInit, which must come before StartGame. A failure in it
        // does not surface here.
        RegisterModule(scripts);
        scripts.StartGame();
        HasStartedScripts = true;
        // This flag is the sign of success, and it also hands the back key from GameEngineModule
        // to the scripts.
        if (ScriptLuaModule.initLuaModule)
            GLogger.Info("lua 初始化完毕。 耗时：{0}", (float)(Time.RealTime - began));
        else
            StartFailure = $"the module {LuaHostHooks.EntryModule} failed.";
    }
}
