using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Controls;

/// <summary>Turns taps into hits on the world, and fades the scenery that hides the view.</summary>
public static class TouchInput
{
    private const float OcclusionReach = 30f;
    private const float FadedAlpha = 0.25f;

    public static int hitMask = LayerName.GetMask(
        LayerName.ACTOR,
        LayerName.WALKABLE,
        LayerName.DEFAULT,
        LayerName.NPC
    );
    public static int occlusionMask = LayerName.GetMask(LayerName.OCCLUSION);
    public static float MaxDist = 100f;
    public static Ray LastTouchRay;
    public static SceneObject? LastTouchObject;
    public static Vector3 TouchWorldPos;
    public static Camera? currentCam;
    public static Transform? currentCamTS;

    /// <summary>What the last UI test met; every test reuses it.</summary>
    public static readonly List<PointerHit> results = [];

    /// <summary>The mesh faded last; only it is given back its colour.</summary>
    public static MeshRenderer? lastOcclusionRenderer;
    public static int colorPropID = ShaderProperty.Color;

    public static bool TouchBegan => GetTouch(isRelease: false);
    public static bool TouchEnd => GetTouch(isRelease: true);
    public static bool IsTouched => Touchscreen.Count > 0;

    public static void SetCamera(Camera? camera) => (currentCam, currentCamTS) = (camera, camera.Live()?.Transform);

    public static bool IsOverUI(Vector2 screenPos)
    {
        if (UiEvents.IsPointerOverUi() || UiEvents.Selected is not null)
            return true;
        results.Clear();
        if (UiEvents.Raycast(screenPos) is { Target: not null } hit)
            results.Add(hit);
        return results.Count > 0;
    }

    /// <summary>Every point counts as on the screen.</summary>
    public static bool InScreenRange(Vector2 screenPos) => true;

    /// <summary>Whether the first finger landed, or lifted, on the world in this frame. If so, the fields say where.</summary>
    public static bool GetTouch(bool isRelease)
    {
        if (!IsTouched || currentCam is not { IsAlive: true } camera)
            return false;
        var touch = Touchscreen.GetTouch(0);
        if (touch.Phase != (isRelease ? TouchPhase.Ended : TouchPhase.Began) || IsOverUI(touch.Position))
            return false;
        var ray = camera.ScreenPointToRay(touch.Position);
        if (!PhysicsWorld.Raycast(ray, out var hit, MaxDist, hitMask))
            return false;
        (LastTouchObject, LastTouchRay, TouchWorldPos) = (hit.SceneObject, ray, hit.Point);
        return true;
    }

    /// <summary>Scripts call it once a frame.</summary>
    public static void OcclusionDetection()
    {
        if (currentCam.Live() is null || currentCamTS.Live() is not { } eye)
            return;
        var ray = new Ray(eye.Position, eye.Forward);
        if (!PhysicsWorld.Raycast(ray, out var hit, OcclusionReach, occlusionMask))
        {
            SetAlpha(lastOcclusionRenderer, 1f);
            lastOcclusionRenderer = null;
            return;
        }
        // Something in the way that draws no mesh is passed over: what was faded stays so.
        if (hit.SceneObject.GetComponent<MeshRenderer>() is not { } occluder)
            return;
        // Straight from one occluder to the next: the last one gets its colour back, or it would stay faded for good.
        if (occluder != lastOcclusionRenderer)
            SetAlpha(lastOcclusionRenderer, 1f);
        SetAlpha(lastOcclusionRenderer = occluder, FadedAlpha);
    }

    private static void SetAlpha(MeshRenderer? renderer, float alpha)
    {
        if (renderer.Live()?.Material is { } material)
            material.SetColor(colorPropID, material.GetColor(colorPropID).WithAlpha(alpha));
    }
}
