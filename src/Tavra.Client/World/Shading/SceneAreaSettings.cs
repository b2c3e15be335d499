/*
 * Stores an area's fog, ambient, camera and light settings, and on creation copies the direction,
 * colour and intensity of its two lights into plain fields. Those copies don't follow the lights
 * afterwards; only another Init refreshes them. Switching the lights on or off leaves the copies
 * alone.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Shading;

/// <summary>The look of one area of a scene, for whoever sees the player enter it to apply.</summary>
public sealed class SceneAreaSettings : SceneComponent
{
    /// <summary>Whether entering the area applies its fog.</summary>
    public bool fog;
    public Color fogColor;
    public Color fogStartColor;
    public float fogDensity;
    public float fogStartDistance;
    public float fogEndDistance;
    public Color ambientSkyColor;
    public Color cameraColor;
    public Light? mainLight;
    public Light? fillLight;
    public Texture? skyMatCapTexture;

    // The lights as Init found them.
    public Vector3 mainLight_forward;
    public Color mainLight_color;
    public float mainLight_intentiy;
    public Vector3 fillLight_forward;
    public Color fillLight_color;
    public float fillLight_intentiy;

    public float lambertRemapMin;
    public float lambertRemapMax = 1f;

    public override void OnCreate() => Init();

    public void Init()
    {
        // A light that is missing or destroyed leaves its three fields as they were.
        if (mainLight is { IsAlive: true })
            (mainLight_forward, mainLight_color, mainLight_intentiy) = Read(mainLight);
        if (fillLight is { IsAlive: true })
            (fillLight_forward, fillLight_color, fillLight_intentiy) = Read(fillLight);
    }

    public void ActiveMainFillLight() => SwitchLights(on: true);

    public void DeActiveMainFillLight() => SwitchLights(on: false);

    /// <summary>
    /// The order must match the field lists in Init.
    /// </summary>
    private static (Vector3, Color, float) Read(Light light) => (light.Transform.Forward, light.Color, light.Intensity);

    private void SwitchLights(bool on)
    {
        // Switches the light's whole scene object, so whatever else sits on it or beneath it goes
        // on and off too.
        mainLight?.SceneObject.SetActive(on);
        fillLight?.SceneObject.SetActive(on);
    }
}
