/*
 * Copies two lights, an ambient colour and a remap range into the materials of the listed actors
 * each frame. OnFrame finds each actor's renderers, and Illuminate writes to those materials that
 * have the _OnUI property. The public g_ fields hold the values last read from the lights.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>Lights actors as the interface would: through their materials, not through the shaders' globals.</summary>
public sealed class UILightHelper : SceneComponent, IFrameHook
{
    public List<SceneObject?> actors = [];
    public Light? uiMainLight;
    public Light? uiFillLight;
    public Color uiAmbientColor = new(0.339f, 0.369f, 0.411f);

    // The lights as they were last seen.
    public Vector3 g_UIWorldMainLightPos;
    public float g_UIMainLightIntensity;
    public Color g_UIMainLightColor;
    public Vector3 g_UIWorldFillLightPos;
    public float g_UIFillLightIntensity;
    public Color g_UIFillLightColor;

    public float uilambertRemapMin;
    public float uilambertRemapMax = 1f;

    /// <summary>
    /// Filled when an actor is first seen and not refreshed, so renderers added to that actor later
    /// stay unlit by this component.
    /// </summary>
    private readonly Dictionary<SceneObject, Renderer[]> renderers = [];

    public void OnFrame()
    {
        foreach (var actor in actors)
        {
            if (actor is not { IsAlive: true })
                continue;
            if (!renderers.TryGetValue(actor, out var own))
                renderers[actor] = own = actor.GetComponentsInChildren<Renderer>(includeInactive: true);
            foreach (var renderer in own)
            {
                // The shared material is written, so everything else that uses it changes too. The
                // cached renderer may have been destroyed since, hence the check.
                if (renderer is { IsAlive: true, SharedMaterial: { } material } && material.HasProperty("_OnUI"))
                    Illuminate(material);
            }
        }
    }

    /// <summary>
    /// The forward direction is negated so that the vector points towards the light.
    /// </summary>
    private static (Vector3, float, Color) Read(Light light) =>
        (-light.Transform.Forward, light.Intensity, light.Color);

    private void Illuminate(Material material)
    {
        // Without a live light this block is skipped, and the material keeps the values it had.
        if (uiMainLight is { IsAlive: true })
        {
            (g_UIWorldMainLightPos, g_UIMainLightIntensity, g_UIMainLightColor) = Read(uiMainLight);
            // The field's name is also the shader property's name, so renaming the field changes
            // which property is written.
            material.SetVector(nameof(g_UIWorldMainLightPos), new Vector4(g_UIWorldMainLightPos, 0f));
            material.SetFloat(nameof(g_UIMainLightIntensity), g_UIMainLightIntensity);
            material.SetColor(nameof(g_UIMainLightColor), g_UIMainLightColor);
        }
        if (uiFillLight is { IsAlive: true })
        {
            (g_UIWorldFillLightPos, g_UIFillLightIntensity, g_UIFillLightColor) = Read(uiFillLight);
            material.SetVector(nameof(g_UIWorldFillLightPos), new Vector4(g_UIWorldFillLightPos, 0f));
            material.SetFloat(nameof(g_UIFillLightIntensity), g_UIFillLightIntensity);
            material.SetColor(nameof(g_UIFillLightColor), g_UIFillLightColor);
        }
        material.SetColor("g_UIAmbientColor", uiAmbientColor);
        material.SetFloat("g_UItempOMin", uilambertRemapMin);
        material.SetFloat("g_UItempOMax", uilambertRemapMax);
    }
}
