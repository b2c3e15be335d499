/*
 * Shows a sprite that the base class requests: Load clears the old picture and calls Request, and
 * OnArrived puts the new one in the image. A picture that arrived before OnCreate found the image
 * is shown through Prepare.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Ui.Images;

/// <summary>Shows the sprite of a bundle or an address in the image on its object.</summary>
public class GUIDynamicImage : LoadingImage
{
    /// <summary>Whether the height follows the picture's proportions.</summary>
    public bool keepAspect;

    private UiImage? image;

    public GUIDynamicImage() => setNativeSize = true;

    public override void OnCreate() => Prepare(image = GetComponent<UiImage>());

    public override void OnRelease()
    {
        base.OnRelease();
        image.Live()?.Sprite = null;
    }

    public void Load(string? path)
    {
        if (path == Address)
            return;
        // Before Request, which can deliver a cached picture at once: clearing afterwards would
        // wipe it.
        if (image is { IsAlive: true, Sprite: not null })
            (image.Sprite, image.Enabled) = (null, !initHide);
        Request(path);
    }

    protected override void OnArrived(Texture? texture, Sprite? sprite)
    {
        if (image is not { IsAlive: true })
            return;
        image.Sprite = sprite;
        // A width of 200 and a picture of 400 by 300 give a height of 150.
        if (keepAspect && sprite?.Texture is { Width: > 0, Height: > 0 } picture)
            LayoutRect.SetSize(Axis.Vertical, LayoutRect.Size.X * picture.Height / picture.Width);
        if (sprite is not null)
            image.Enabled = true;
        if (setNativeSize)
            image.SetNativeSize();
        loadComplete?.Invoke();
    }
}
