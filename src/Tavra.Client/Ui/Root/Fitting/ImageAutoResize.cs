/*
 * Refits its rectangle when the graphic beside it shows another texture: OnStart finds the
 * graphic, and OnFrame compares its texture with the last one fitted.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.Root.Fitting;

/// <summary>Gives an image its texture's size, with the longer side held between limits.</summary>
public sealed class ImageAutoResize : UiComponent, IFrameHook
{
    public float maxWidth = 800;
    public float maxHeight = 500;
    public float minWidth = 400;
    public float minHeight = 300;

    private Graphic? source;
    private Texture? sourceTex;

    public override void OnStart() => source = GetComponent<Graphic>();

    public override void OnDestroy() => sourceTex = null;

    public void OnFrame() => AjustImageScale();

    private void AjustImageScale()
    {
        if (source?.MainTexture is not { } texture || texture == sourceTex)
            return;
        sourceTex = texture;
        var size = new Vector2(texture.Width, texture.Height);
        // The longer side picks the limits, and a square counts as tall. A texture of 1600 by 800
        // is held to 800 wide, so it becomes 800 by 400.
        var (side, least, most) = size.X > size.Y ? (size.X, minWidth, maxWidth) : (size.Y, minHeight, maxHeight);
        LayoutRect.SizeDelta = size * MathF.Min(MathF.Max(side, least), most) / side;
        Transform.LocalScale = Vector3.One;
    }
}
