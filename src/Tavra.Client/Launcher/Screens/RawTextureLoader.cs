/*
 * Asks RawTextureMgr for the picture named by rawResName on creation, receives it through
 * SetSprite, and gives its counted reference back on destruction, so rawResName must be set before
 * creation and stay unchanged afterwards.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Launcher.Screens;

/// <summary>Has its object's image show a picture from the package's folder "Raw". Until then the image is hidden.</summary>
[Requires(typeof(UiImage))]
public sealed class RawTextureLoader : SceneComponent
{
    public string rawResName = "";
    public UiImage? rawImage;
    public bool autoSetNativeSize;
    public bool cache = true;

    private bool _loadSuccess;

    public override void OnCreate()
    {
        rawImage = GetComponent<UiImage>();
        rawImage?.Enabled = false;
        RawTextureMgr.Instance?.LoadRawTextureSprite(rawResName, this, cache);
    }

    public override void OnDestroy()
    {
        if (_loadSuccess)
            RawTextureMgr.Instance?.DeReference(rawResName);
    }

    public void SetSprite(Sprite? sprite)
    {
        // Set even when the image is already gone, because the manager counts the reference before
        // it calls here and OnDestroy must return it.
        _loadSuccess = true;
        if (rawImage is not { IsAlive: true })
            return;
        rawImage.Sprite = sprite;
        rawImage.Enabled = true;
        if (autoSetNativeSize)
            rawImage.SetNativeSize();
    }
}
