using Tavra.Engine.Maths;
using Tavra.Engine.Platform;

namespace Tavra.Engine.Rendering;

/// <summary>An area to draw in: of a texture or, without one, of the window.</summary>
internal readonly record struct DrawTarget(RenderTexture? Texture, PixelArea Viewport)
{
    public DrawTarget(RenderTexture? texture)
        : this(texture, texture?.Area ?? new PixelArea(0, 0, Screen.Width, Screen.Height)) { }

    public Vector2 Size => new(Viewport.Width, Viewport.Height);

    /// <param name="share">From 0 to 1.</param>
    public DrawTarget Portion(Rect share)
    {
        var (min, max) = (Vector2.Round(share.Min * Size), Vector2.Round(share.Max * Size));
        return this with
        {
            Viewport = new PixelArea((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y)),
        };
    }
}
