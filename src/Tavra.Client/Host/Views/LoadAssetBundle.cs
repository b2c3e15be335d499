using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Launcher.Files;
using Tavra.Engine.Assets;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Host.Views;

/// <summary>Previews the package's effect bundles: each time <see cref="url"/> changes, that effect is created.</summary>
public sealed class LoadAssetBundle : SceneComponent, IFrameHook
{
    [Serialized]
    public string url = "";

    /// <summary>The effect that was last tried.</summary>
    [Serialized]
    public string loadUrl = "";

    public void OnFrame()
    {
        if (url == loadUrl)
            return;
        loadUrl = url;
        var path = $"{AssetBundleConst.AssetBundlesOutputPath}/sfx/{url}.ab";
        if (SafePath.IsRelative(url) && AssetBundle.Open(path)?.Load<SceneObject>(url) is { } effect)
            Template.Instantiate(effect);
        else
            GLogger.Error("There is no effect \"{0}\" in {1}", url, path);
    }
}
