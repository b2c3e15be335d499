/*
 * Copies its fields into global shader values, group by group, when it starts and whenever a
 * script calls an Apply method. The first live instance to start registers itself in Instance. A
 * later one hands its light remap, lightmap scale and saturation to the registered one, publishes
 * all its own values once and is destroyed. Fields aren't watched, so a change shows only after
 * the matching Apply call.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Shading;

/// <summary>
/// Publishes the light, snow, dissolve and X-ray values that the world's shaders read. The one on the game's root
/// stays; a scene's own publishes its values once and removes itself.
/// </summary>
public sealed partial class ShaderGlobalSetter : SceneComponent
{
    public static ShaderGlobalSetter? Instance;

    public float lightmapScale = 1.2f;
    public ShaderLOD shaderLOD = ShaderLOD.Good;
    public float lambertRemapMin;
    public float lambertRemapMax = 1f;
    public Color snowColor = Color.White;
    public float snowlineSharpness = 9f;

    /// <summary>Snow shows above 0, from <see cref="ShaderLOD.Beautiful"/> on.</summary>
    public float snowIntensity;
    public float dissolveEdgeWidth = 1f;
    public float dissolveEdgeHardness = 1.5f;
    public Color xRayColor = new Color32(32, 118, 111);
    public float xRayAtten = 3.5f;
    public float xRayInten = 1.5f;
    public Color roleAmbientColor = new(0.9f, 0.9f, 0.9f);
    public float desaturate = 1f;

    // Only carried for scripts.
    public bool updatePerFrame = true;
    public float pointLightOffset = 3f;
    public bool debug;

    /// <summary>As the last <see cref="ApplyShaderSettings"/> found it.</summary>
    public Vector3 mainLightForward { get; private set; }

    private static ShaderValues Globals => Shader.Globals;

    public override void OnStart()
    {
        // A destroyed instance can still be referenced here, so it counts as none and the newcomer
        // takes its place.
        if (Instance is { IsAlive: true } registered && registered != this)
            HandOverTo(registered);
        else
            Instance = this;
        // Runs after a hand-over as well: that is how a scene's snow, dissolve and X-ray values
        // get published, as they aren't copied to the registered instance.
        ApplyShaderSettings();
    }

    public void ApplyShaderSettings()
    {
        ApplyCommonShaderSettings();
        ApplyMainLightSettings();
        ApplyFillLightSettings();
        ApplySnowSettings();
        ApplyDissolveSettings();
        ApplyXRaySettings();
        ApplyUILightSettings();
    }

    public void ApplyXRaySettings()
    {
        Globals.SetColor("g_XRayColor", xRayColor);
        Globals.SetFloat("g_XRayFresnelAttenuation", xRayAtten);
        Globals.SetFloat("g_XRayFresnelIntensity", xRayInten);
    }

    public void ApplyUILightSettings() => Globals.SetColor("g_RoleAmbientColor", roleAmbientColor);

    // Scripts call these three, but no shader needs anything of them.
    public void ApplyLightMap() { }

    public void CameraFocusPositionUpdate(Vector3 focusPos) { }

    public void OnFrame() { }

    private static void PushCommon(float lightmap, float remapMin, float remapMax, float saturation)
    {
        Globals.SetFloat("g_LightmapScale", lightmap);
        Globals.SetFloat("tempOMin", remapMin);
        Globals.SetFloat("tempOMax", remapMax);
        Globals.SetFloat("g_desaturate", saturation);
    }

    private static void PushSnow(float sharpness, float intensity)
    {
        // The keyword follows the intensity, so 0 switches snow off here even at a high shader
        // level.
        Globals.SetKeyword("SNOW_ON", intensity > 0f);
        Globals.SetFloat("g_SnowlineSharpness", sharpness);
        Globals.SetFloat("g_SnowIntensity", intensity);
        // Brightness grows with intensity: 0 gives 1, 0.5 gives 1.075 and 1 gives 1.15.
        Globals.SetFloat("g_SnowBrightness", Scalar.Lerp(1f, 1.15f, intensity));
    }

    private static void PushDissolve(float width, float hardness)
    {
        Globals.SetFloat("g_DissolveEdgeWidth", width);
        Globals.SetFloat("g_DissolveEdgeHardness", hardness);
    }

    private void HandOverTo(ShaderGlobalSetter registered)
    {
        // A scene without its own fog component gets one built from the scene's atmosphere
        // settings. SetEyeFogParams publishes it at once and turns the fog's start and end into a
        // start and a length.
        if (GetComponent<ProceduralFog>() is null)
        {
            SceneObject
                .AddComponent<ProceduralFog>()
                .SetEyeFogParams(Atmosphere.FogColor, Atmosphere.FogDensity, Atmosphere.FogStart, Atmosphere.FogEnd);
        }
        (registered.lambertRemapMin, registered.lambertRemapMax) = (lambertRemapMin, lambertRemapMax);
        (registered.lightmapScale, registered.desaturate) = (lightmapScale, desaturate);
        // Only these four values outlive this component; a later Apply on the registered one uses
        // its own fields for all the rest.
        this.Destroy();
    }

    private void ApplyCommonShaderSettings()
    {
        // The enum's numbers serve as the LOD limit itself, and ApplySnowSettings relies on their
        // order, so renumbering a level changes both.
        Shader.MaximumLod = (int)shaderLOD;
        PushCommon(lightmapScale, lambertRemapMin, lambertRemapMax, desaturate);
    }

    /// <summary>
    /// When no main light is published, a fixed slanting downward direction stands in. It isn't of
    /// unit length (about 1.22), so normalise before relying on that.
    /// </summary>
    private void ApplyMainLightSettings() =>
        mainLightForward = TaggedLight.Main.Publish()?.Transform.Forward ?? new Vector3(-0.5f, -1f, 0.5f);

    private static void ApplyFillLightSettings() => TaggedLight.Fill.Publish();

    private void ApplySnowSettings()
    {
        // Below this level only the keyword is cleared; the other snow values keep what was last
        // published.
        if (shaderLOD < ShaderLOD.Beautiful)
        {
            Globals.DisableKeyword("SNOW_ON");
            return;
        }
        PushSnow(snowlineSharpness, snowIntensity);
        Globals.SetColor("g_SnowColor", snowColor);
    }

    private void ApplyDissolveSettings() => PushDissolve(dissolveEdgeWidth, dissolveEdgeHardness);
}
