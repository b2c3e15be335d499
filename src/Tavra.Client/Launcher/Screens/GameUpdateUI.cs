/*
 * Loads the launcher's two screens from asset bundles and keeps the one instance that owns them.
 * LoadScreenUI comes first, since it empties the bundle table that LoadUpdateUI goes on to fill;
 * DestroyUpdateUI ends both screens. Each load puts its bundle into that table under its name,
 * where the screen's template is then looked up and instantiated. A missing bundle or template is
 * logged and passed over, which leaves loading and the alert null, but a template that lacks an
 * expected part throws.
 */
using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Engine.Assets;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Screens;

/// <summary>The launcher's interface: the splash screen, then the update screen with its loading view and alert.</summary>
public sealed partial class GameUpdateUI
{
    private const string SCREEN_UI_PATH = "ui/screenui.ab";
    private const string SCREEN_UI_ASSET_NAME = "screenui";
    private const string UPDATE_UI_PATH = "ui/updateui.ab";
    private const string UPDATE_UI_ASSET_NAME = "updateui";
    private const string AtlasPath = "ui/uiatlas/gameloading_atlas.ab";

    private static GameUpdateUI? _instance;

    private readonly Dictionary<string, AssetBundle> mLoadingAssetBundles = [];
    private SceneObject? mScreenUI;
    private SceneObject? mUIRoot;

    /// <summary>
    /// Made on first use, and made anew on the first use after DestroyUpdateUI, which resets the
    /// field; WasClosed is static and stays true through that.
    /// </summary>
    public static GameUpdateUI Instance => _instance ??= new GameUpdateUI();

    /// <summary>Whether an alert can be shown.</summary>
    public static bool HasUpdateScreen => _instance?.alert is not null;

    /// <summary>Whether the game has taken over, so that there will be no update screen again.</summary>
    public static bool WasClosed { get; private set; }

    /// <summary>Null while there is no update screen.</summary>
    public BaseLoading? loading { get; private set; }

    public IEnumerator LoadScreenUI()
    {
        mLoadingAssetBundles.Clear();
        yield return LoadAssetBundle(SCREEN_UI_PATH);
        if (FindTemplate(SCREEN_UI_PATH, SCREEN_UI_ASSET_NAME) is { } template)
            InitScreenUI(template);
    }

    public IEnumerator LoadUpdateUI()
    {
        yield return LoadAssetBundle(ApplicationConfig.GetAssetBundleFullNameByLangType(ApplicationConfig.FontBundle));
        yield return LoadAssetBundle(AtlasPath);
        yield return LoadAssetBundle(UPDATE_UI_PATH);
        if (FindTemplate(UPDATE_UI_PATH, UPDATE_UI_ASSET_NAME) is { } template)
            InitUpdateUI(template);

        // The font's bundle stays open: the game adopts it.
        foreach (var name in (string[])[UPDATE_UI_PATH, SCREEN_UI_PATH, AtlasPath])
            mLoadingAssetBundles.GetValueOrDefault(name)?.Unload(destroyAssets: false);
    }

    public IEnumerator LoadAssetBundle(string name)
    {
        using var preferred = AppTools.LoadFromCacheOrLocal(name);
        yield return preferred;
        // A name that is not cached was already read from the package, so a second try would only
        // repeat the first. Only a cached copy that failed falls back to the packaged one.
        if (TryKeep(name, preferred) || !AppTools.IsCached(name))
            yield break;

        // The screens are needed before anything can repair the cache.
        using var packaged = AppTools.BeginLoadFromApp(name);
        yield return packaged;
        TryKeep(name, packaged);
    }

    public void InitScreenUI(SceneObject template)
    {
        mScreenUI = Template.Instantiate(template);
        mScreenUI.Name = "ScreenUI";
    }

    public void InitUpdateUI(SceneObject template)
    {
        // A second call keeps the living screen, so its loading view and alert stay valid.
        if (mUIRoot is { IsAlive: true })
            return;
        // The splash goes only now that a template is at hand; when LoadUpdateUI finds none, it
        // stays visible.
        mScreenUI?.Destroy();
        mScreenUI = null;
        mUIRoot = Template.Instantiate(template);
        mUIRoot.Name = "UpdateUI";
        loading = Child(mUIRoot, "GameLoading").AddComponent<BaseLoading>();
        alert = FindAlert(Child(mUIRoot, "AlertPanel"));
        alert.Panel.SetActive(false);
    }

    /// <summary>The bundles that were loaded here, by name.</summary>
    public Dictionary<string, AssetBundle> GetCacheAssetBundle() => mLoadingAssetBundles;

    public void DestroyUpdateUI()
    {
        // The splash is only still there when no update screen could replace it.
        mScreenUI?.Destroy();
        mUIRoot?.Destroy();
        // Empties the same dictionary that GetCacheAssetBundle hands out and unloads nothing, so
        // whoever adopts the font's bundle must take it from there before this call.
        mLoadingAssetBundles.Clear();
        (mScreenUI, mUIRoot, loading, alert, _instance) = (null, null, null, null, null);
        WasClosed = true;
        // Runs last, when the fields no longer hold the screens' objects and so cannot keep their
        // assets in use.
        LoadedAssets.UnloadUnused();
    }

    private static SceneObject Child(SceneObject parent, string path) =>
        parent.Transform.Find(path)?.SceneObject
        ?? throw new InvalidDataException($"The update screen has no \"{parent.Name}/{path}\".");

    private bool TryKeep(string name, WebRequest request)
    {
        // A bundle that opens may still be incomplete, so its assets are loaded and counted: with
        // 5 names but 4 loaded assets it is refused, while more assets than names pass.
        if (request.Bundle is { } bundle && bundle.LoadAll().Length >= bundle.AssetNames.Count)
        {
            mLoadingAssetBundles[name] = bundle;
            return true;
        }
        BaseLogger.Error(request.Error ?? $"{request.Url} is damaged.");
        request.UnloadBundle();
        return false;
    }

    private SceneObject? FindTemplate(string bundle, string name)
    {
        var template = mLoadingAssetBundles.GetValueOrDefault(bundle)?.Load<SceneObject>(name);
        if (template is null)
            BaseLogger.Error("The screen \"{0}\" is missing; the launcher goes on without it.", name);
        return template;
    }
}
