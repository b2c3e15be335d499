using Tavra.Client.Foundation.Utilities;
using Tavra.Client.Host.Bundles;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Host.Views;

/// <summary>One request for a window. It owns the window, and a reference on its bundle, until it is disposed.</summary>
public sealed class ViewLoadItem(string url)
{
    public readonly string _url = url;

    /// <summary>Cleared once it is called, or when the request is cancelled.</summary>
    public Action<SceneObject?>? _callBack;

    /// <summary>A component type to add to the window, which is then named after it.</summary>
    public Type? uiController;
    public SceneObject? ui;
    public bool loadFromCacheOrWebServer;

    private string? heldBundle;

    public void Dispose()
    {
        _callBack = null;
        (var window, var bundle, ui, heldBundle) = (ui, heldBundle, null, null);
        AssetBundleManager.Release(bundle);
        GameUtility.Destroy(window);
    }

    /// <summary>Creates the window and calls back with it, or with null. A cancelled request creates nothing.</summary>
    internal void Complete(LoadedAssetBundle? record)
    {
        if (_callBack is not { } callBack)
            return;
        _callBack = null;
        if (record?.GetMainAsset() is { } template)
        {
            heldBundle = AssetBundleManager.Reference(record);
            ui = Template.Instantiate(template);
            if (uiController is not null)
            {
                ui.Name = uiController.Name;
                ui.AddComponent(uiController);
            }
        }
        callBack(ui);
    }
}
