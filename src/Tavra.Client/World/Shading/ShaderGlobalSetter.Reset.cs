/*
 * Overwrites the published shader values with fixed defaults, using the same Push helpers as the
 * Apply methods, while the component's fields stay as they are. The next ApplyShaderSettings
 * therefore brings the fields' values back. X-ray and role ambient values have no fixed defaults
 * here and are published from the fields.
 */
namespace Tavra.Client.World.Shading;

public sealed partial class ShaderGlobalSetter
{
    /// <summary>Publishes the values of no scene: dark lights, no snow and no shadow.</summary>
    public void ResetShaderSettings()
    {
        Globals.EnableKeyword("ACTOR_SHADOW_OFF");
        Globals.DisableKeyword("ACTOR_SHADOW_ON");
        ResetCommonShaderSettings();
        ResetMainLightSettings();
        ResetFillLightSettings();
        ResetSnowSettings();
        ResetDissolveSettings();
        ResetXRaySettings();
        ResetUILightSettings();
    }

    public void ResetXRaySettings() => ApplyXRaySettings();

    public void ResetUILightSettings() => ApplyUILightSettings();

    private static void ResetCommonShaderSettings()
    {
        PushCommon(lightmap: 1.2f, remapMin: -1f, remapMax: 1f, saturation: 1f);
        Globals.SetFloat("g_UItempOMin", -1f);
        Globals.SetFloat("g_UItempOMax", 1f);
    }

    private static void ResetMainLightSettings() => TaggedLight.Main.PublishDark();

    private static void ResetFillLightSettings() => TaggedLight.Fill.PublishDark();

    /// <summary>
    /// Zero intensity turns SNOW_ON off and brings the brightness back to 1; the snow colour isn't
    /// touched.
    /// </summary>
    private static void ResetSnowSettings() => PushSnow(sharpness: 9f, intensity: 0f);

    private static void ResetDissolveSettings() => PushDissolve(width: 1f, hardness: 1.5f);
}
