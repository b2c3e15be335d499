/*
 * Fits an effect's renderers into the interface: it swaps their shaders for masked panels, toggles
 * a shader keyword and copies the sorting of a canvas. It works on the mesh, particle and trail
 * arrays that OnCreate fills, so before that call these parts are not reached. Skinned renderers
 * take part only in SetUIRenderMode, which looks them up itself.
 */
using Tavra.Client.Host.Services;
using Tavra.Engine.Canvas;
using Tavra.Engine.Particles;
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.Effects;

// An effect that is shown inside the interface.
public partial class EffectProxy
{
    private const string UiKeyword = "ON_UI";
    private const string UiFolder = "/UI/Particles/";

    private bool useMask;

    /// <summary>
    /// Evaluated anew by each loop; an emitter without a particle renderer yields null, which the
    /// filter drops along with destroyed renderers.
    /// </summary>
    private IEnumerable<Renderer> MeshesAndParticles =>
        meshRenderers
            .Concat<Renderer?>(particles.Select(emitter => emitter.GetComponent<ParticleRenderer>()))
            .Where(renderer => renderer is { IsAlive: true })!;

    /// <summary>Switches its materials to the shaders that a masked panel clips, or back.</summary>
    public virtual void ReplaceUIMaskShader(bool useMask)
    {
        if (this.useMask == useMask)
            return;
        // Set before the loop, because UpdateMaterialShader reads the field to choose the
        // direction of the swap.
        this.useMask = useMask;
        foreach (var renderer in MeshesAndParticles)
        {
            if (renderer.Material is { } material)
            {
                UpdateMaterialShader(material, material.Shader.Name);
                if (renderer is ParticleRenderer)
                    renderer.Materials = [material];
            }
            // Leaving the mask also drops the sorting that SetSortingLayer gave these renderers.
            if (!useMask)
                (renderer.SortingLayerName, renderer.SortingOrder) = ("Default", 0);
        }
    }

    public void SetUIRenderMode(bool uiRenderMode)
    {
        skinRenderers ??= Parts<SkinnedRenderer>();
        foreach (var renderer in meshRenderers.Concat(skinRenderers).Where(renderer => renderer.IsAlive))
        {
            if (uiRenderMode)
                renderer.Material?.EnableKeyword(UiKeyword);
            else
                renderer.Material?.DisableKeyword(UiKeyword);
        }
    }

    /// <summary>Sorts it <paramref name="changeLayer"/> places above the canvas that holds it.</summary>
    public void SetSortingLayer(int changeLayer)
    {
        if (FindSortingCanvas() is not { } canvas)
            return;
        foreach (var renderer in MeshesAndParticles.Concat(trails.Where(trail => trail.IsAlive)))
            (renderer.SortingLayerName, renderer.SortingOrder) = (
                canvas.SortingLayer,
                canvas.SortingOrder + changeLayer
            );
    }

    /// <summary>
    /// With the mask on, "X/SFX/Glow" becomes "X/UI/Particles/Glow". That name does not tell which
    /// folder it came from, so the way back tries "X/SFX/Glow" first and "X/Particles/Glow" if that
    /// gives null. A shader already on the wanted side, or one whose new name is not found, stays
    /// as it is.
    /// </summary>
    private void UpdateMaterialShader(Material sharedMaterial, string shaderName)
    {
        var shader = (isForUi: shaderName.Contains("UI"), useMask) switch
        {
            (false, true) when shaderName.Contains("/SFX/") => Renamed("/SFX/", UiFolder),
            (false, true) => Renamed("X/Particles/", "X" + UiFolder),
            (true, false) => Renamed(UiFolder, "/SFX/") ?? Renamed(UiFolder, "/Particles/"),
            _ => null,
        };
        if (shader is not null)
            sharedMaterial.Shader = shader;

        Shader? Renamed(string from, string to) => ShaderManager.Find(shaderName.Replace(from, to));
    }

    /// <summary>
    /// Climbs from the parent to the nearest canvas that overrides sorting or draws through a
    /// camera. If there is none, the topmost ancestor's own canvas counts, or null if it has none.
    /// </summary>
    private UiCanvas? FindSortingCanvas()
    {
        UiCanvas? canvas = null;
        for (var ancestor = Transform.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            canvas = ancestor.GetComponent<UiCanvas>();
            if (canvas is { OverrideSorting: true } or { Mode: CanvasMode.Camera })
                break;
        }
        return canvas;
    }
}
