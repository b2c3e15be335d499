using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>A base for image effects that draw with one material, and switch themselves off when they cannot.</summary>
public abstract class ImageEffect : SceneComponent, IImageEffect
{
    private Material? material;

    public abstract void OnImage(RenderTexture source, RenderTexture? destination);

    public override void OnDestroy() => material.DestroyNow();

    /// <summary>The effect's material, made anew when the shader is another than last time.</summary>
    /// <returns>None, with the effect switched off, when the shader is missing or does not compile.</returns>
    protected Material? MaterialFor(Shader? shader)
    {
        if (shader is not { IsAlive: true, IsSupported: true })
        {
            if (Enabled && shader is not { IsAlive: true })
                EngineConsole.Warning($"{this} has no shader and is switched off.");
            Enabled = false;
            return null;
        }
        if (material is not { IsAlive: true } || material.Shader != shader)
        {
            material.DestroyNow();
            material = new Material(shader);
        }
        return material;
    }
}
