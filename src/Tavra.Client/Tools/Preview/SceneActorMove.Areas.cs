/*
 * Changes lights, ambient colour, background and fog as the camera passes from one area's trigger
 * box into another's. WatchAreas runs once at creation: it records the areas by their scene object
 * and makes the camera's object report the triggers it enters. OnEnterSceneArea then switches the
 * area lights and either applies the new look at once or starts a timer. FadeAreaSettingsUpdate,
 * called each frame, turns that timer into a blend between the two areas.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.World.Shading;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Preview;

// The look of the area that the camera is in.
public partial class SceneActorMove
{
    /// <summary>The length of a cross-fade, in seconds.</summary>
    public float areaFadeTime = 2f;

    /// <summary>
    /// Keyed by the object that carries both the settings and the box, so that a collider leads
    /// straight to its settings.
    /// </summary>
    private readonly Dictionary<SceneObject, SceneAreaSettings> sceneSettings = [];
    private Collider? currentAreaBox;
    private Collider? fromAreaSettingsBox;
    private Collider? toAreaSettingsBox;
    /// <summary>
    /// Seconds left of the running fade; at zero or below no fade runs.
    /// </summary>
    private float areaFadeTimeTick;

    public void OnEnterSceneArea(Collider box)
    {
        // Entering the current box again would restart its fade, and a collider without recorded
        // settings is no area.
        if (box == currentAreaBox || SettingsOf(box) is not { } entered)
            return;
        foreach (var area in sceneSettings.Values)
        {
            if (area == entered)
                area.ActiveMainFillLight();
            else
                area.DeActiveMainFillLight();
        }

        // The first area has nothing to fade from, and a zero fade time would be a division by
        // zero later; both apply the look at once.
        var fades = currentAreaBox is { IsAlive: true } && areaFadeTime > 0f;
        areaFadeTimeTick = fades ? areaFadeTime : 0f;
        (fromAreaSettingsBox, toAreaSettingsBox, currentAreaBox) = (currentAreaBox, box, box);
        if (!fades)
            Blend(entered, entered, 1f);
    }

    public void FadeAreaSettingsUpdate(float dt)
    {
        if (areaFadeTimeTick <= 0f)
            return;
        // If either box has been destroyed there is nothing to blend, and the look stays as the
        // last blend left it.
        if (SettingsOf(fromAreaSettingsBox) is not { } from || SettingsOf(toAreaSettingsBox) is not { } to)
            return;
        // Counts up while the timer counts down: with 0.5 of 2 seconds left, progress is 1 - 0.25
        // = 0.75.
        var progress = 1f - Scalar.Clamp01(areaFadeTimeTick / areaFadeTime);
        areaFadeTimeTick -= dt;
        Blend(from, to, progress);
    }

    private static bool HasLights(SceneAreaSettings area) =>
        area is { mainLight.IsAlive: true, fillLight.IsAlive: true };

    /// <summary>
    /// Writes only to the lights of the area being entered, since those of the others are switched
    /// off. The inputs are the stored values and not the live lights, so repeated blends do not
    /// build on each other. Both areas must have passed HasLights.
    /// </summary>
    private static void BlendLights(SceneAreaSettings from, SceneAreaSettings to, float t)
    {
        var (main, fill) = (to.mainLight!, to.fillLight!);
        main.Transform.Forward = Turn(from.mainLight_forward, to.mainLight_forward, t);
        main.Color = Color.Lerp(from.mainLight_color, to.mainLight_color, t);
        main.Intensity = Scalar.Lerp(from.mainLight_intentiy, to.mainLight_intentiy, t);
        fill.Transform.Forward = Turn(from.fillLight_forward, to.fillLight_forward, t);
        fill.Color = Color.Lerp(from.fillLight_color, to.fillLight_color, t);
        fill.Intensity = Scalar.Lerp(from.fillLight_intentiy, to.fillLight_intentiy, t);
    }

    /// <summary>
    /// Takes a share t of the rotation that leads from one direction to the other: for directions
    /// 90 degrees apart, 0.5 turns the first by 45. The length is kept, which a plain lerp of the
    /// vectors would not do.
    /// </summary>
    private static Vector3 Turn(Vector3 from, Vector3 to, float t) =>
        Rotations.Slerp(Quaternion.Identity, Rotations.FromTo(from, to), t).Rotate(from);

    private SceneAreaSettings? SettingsOf(Collider? box) =>
        box is { IsAlive: true } ? sceneSettings.GetValueOrDefault(box.SceneObject) : null;

    private void Blend(SceneAreaSettings from, SceneAreaSettings to, float t)
    {
        if (HasLights(from) && HasLights(to))
            BlendLights(from, to, t);
        Atmosphere.AmbientColor = Color.Lerp(from.ambientSkyColor, to.ambientSkyColor, t);
        mCamera?.BackgroundColor = Color.Lerp(from.cameraColor, to.cameraColor, t);
        // Without fog in the entered area, no fog parameters are written here.
        if (to.fog)
        {
            ProceduralFog.Instance?.SetEyeFogParams(
                Color.Lerp(from.fogColor, to.fogColor, t),
                Scalar.Lerp(from.fogDensity, to.fogDensity, t),
                Scalar.Lerp(from.fogStartDistance, to.fogStartDistance, t),
                Scalar.Lerp(from.fogEndDistance, to.fogEndDistance, t)
            );
        }
        ShaderGlobalSetter.Instance?.ApplyShaderSettings();
    }

    /// <summary>
    /// Needs mCamera, so it must run after the camera has been looked up. Areas that are added to
    /// the scene later are not recorded, and OnEnterSceneArea ignores them.
    /// </summary>
    private void WatchAreas()
    {
        var areas = Stage.FindComponents<SceneAreaSettings>();
        if (areas.Length == 0 || mCamera?.SceneObject is not { } eye)
            return;

        // The camera's object and all areas share one layer.
        eye.Layer = LayerName.GetLayer(LayerName.SceneAreaSettings);
        foreach (var area in areas)
        {
            area.SceneObject.Layer = eye.Layer;
            sceneSettings[area.SceneObject] = area;
        }
        eye.GetOrAddComponent<BoxShape>().IsTrigger = true;
        eye.GetOrAddComponent<KinematicBody>();
        eye.GetOrAddComponent<OnCollideListener>().SetOnTriggerEnter(OnEnterSceneArea);
    }
}
