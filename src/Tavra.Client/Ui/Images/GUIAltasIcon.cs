/*
 * Looks up a sprite by name in a bundle and shows it in the image on its object. SetIcon takes the
 * bundle from the static table that the icons share, or has it loaded and continues in OnLoaded,
 * which enters it there for the others. A reference taken in OnLoaded is held until the icon is
 * released or takes one to another bundle.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Images;
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.Images;

/// <summary>Shows sprites by name from an atlas bundle, which all icons that name it share.</summary>
public class GUIAltasIcon : SceneComponent, IReleaseHook
{
    private static readonly Dictionary<string, LoadedAssetBundle> bundles = [];

    public string assetbundleUrl = "";

    private UiImage? image;
    private string _spName = "";

    // The bundle that the name was asked of: the same name from another bundle is another picture.
    private string _spUrl = "";
    private bool hasFailed;

    // Only an icon whose own load brought the bundle holds it.
    private (string Url, LoadedAssetBundle Record)? reference;

    /// <summary>An empty name hides the icon's object.</summary>
    public void SetIcon(string? spriteName)
    {
        image = image.Live() ?? GetComponent<UiImage>();
        if (image is null)
            return;
        SceneObject.SetActive(!string.IsNullOrEmpty(spriteName));
        if (string.IsNullOrEmpty(spriteName))
            return;
        image.Enabled = true;
        var url = assetbundleUrl;
        // Hiding does not clear the name, so showing the same sprite again needs no more than the
        // activation above. A failed load is tried again.
        if (spriteName == _spName && url == _spUrl && !hasFailed)
            return;
        (_spName, _spUrl, hasFailed) = (spriteName, url, false);
        if (SharedBundle(url) is { } atlas)
            Show(atlas);
        else
            ImageBundles.Load(url, record => OnLoaded(url, record));
    }

    void IReleaseHook.OnRelease() => Release();

    private static LoadedAssetBundle? SharedBundle(string url)
    {
        ForgetIfUnloaded(url);
        return bundles.GetValueOrDefault(url);
    }

    private static void ForgetIfUnloaded(string url)
    {
        // Dropping the entry makes the next SetIcon load the bundle anew instead of using an
        // unloaded record.
        if (bundles.GetValueOrDefault(url) is { isUnload: true })
            bundles.Remove(url);
    }

    private void OnLoaded(string url, LoadedAssetBundle? record)
    {
        if (!IsAlive || url != assetbundleUrl)
            return;
        hasFailed = record is null;
        if (record is null)
            return;
        // The new reference is taken before the old one is given up, and a record already held is
        // not referenced twice.
        if (reference?.Record != record && AssetBundleManager.Reference(record) is not null)
        {
            Release();
            reference = (url, record);
        }
        bundles[url] = record;
        Show(record);
    }

    /// <summary>
    /// Uses the name asked for last, so a name set while the bundle was loading wins over the one
    /// that started the load.
    /// </summary>
    private void Show(LoadedAssetBundle atlas) => image.Live()?.Sprite = atlas.LoadAsset<Sprite>(_spName);

    private void Release()
    {
        if (reference is not var (url, record))
            return;
        // Cleared first, so that a second call gives nothing back twice.
        reference = null;
        if (!record.isUnload)
            AssetBundleManager.Release(record.assetBundleName);
        ForgetIfUnloaded(url);
    }
}
