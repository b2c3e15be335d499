/*
 * Passes a camera's picture through its image effects, each reading what the one before it wrote.
 * Run copies the current target's viewport into a temporary texture, then lets Apply call the
 * effects in component order and releases each source once it has been read. The last effect gets
 * a null destination.
 */
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

internal static class ImageEffectChain
{
    /// <summary>Passes what the camera has drawn through its enabled effects and back to its target.</summary>
    public static void Run(Camera camera)
    {
        using var effects = new Scratch<IImageEffect>();
        camera.SceneObject.GetComponents(effects.Items);
        effects.Items.RemoveAll(static effect => effect is not SceneComponent { IsActiveAndEnabled: true });
        if (effects.Items.Count == 0)
            return;

        var area = Painter.Target.Viewport;
        var format = Painter.Target.Texture?.Format ?? TextureFormat.Rgba8;
        RenderTexture? source = RenderTexture.GetTemporary(area.Width, area.Height, 0, format);
        Gpu.Device.Copy(area, source.OnDevice());
        for (var i = 0; source is not null; i++)
        {
            var isLast = i == effects.Items.Count - 1;
            // Of three effects, the first two write to temporaries; the third gets null, which
            // then becomes the source and ends the loop.
            var destination = isLast ? null : RenderTexture.GetTemporary(area.Width, area.Height, 0, format);
            Apply(effects.Items[i], source, destination);
            RenderTexture.ReleaseTemporary(source);
            source = destination;
        }
    }

    private static void Apply(IImageEffect effect, RenderTexture source, RenderTexture? destination)
    {
        try
        {
            effect.OnImage(source, destination);
        }
        catch (Exception failure)
        {
            EngineConsole.Exception(failure);
            // The source goes on in place of the failed effect's output, so the next effect does
            // not read a half-written texture.
            Blitter.Copy(source, destination);
        }
    }
}
