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

    private static MeshRenderer? lastOcclusionRenderer;

    public static Transform? currentCamTS => currentCam.Live()?.Transform;
    public static bool TouchBegan => GetTouch(isRelease: false);
    public static bool TouchEnd => GetTouch(isRelease: true);
    public static bool IsTouched => Touchscreen.Count > 0;

    public static void SetCamera(Camera? camera) => currentCam = camera;

    public static bool IsOverUI(Vector2 screenPos) =>
        UiEvents.IsPointerOverUi() || UiEvents.Selected is not null || UiEvents.Raycast(screenPos).Target is not null;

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
        if (currentCamTS is not { } eye)
            return;
        var occluder = PhysicsWorld.Raycast(
            new Ray(eye.Position, eye.Forward),
            out var hit,
            OcclusionReach,
            occlusionMask
        )
            ? hit.SceneObject.GetComponent<MeshRenderer>()
            : null;
        if (occluder != lastOcclusionRenderer)
            SetAlpha(lastOcclusionRenderer, 1f);
        SetAlpha(lastOcclusionRenderer = occluder, FadedAlpha);
    }

    private static void SetAlpha(MeshRenderer? renderer, float alpha)
    {
        if (renderer.Live()?.Material is { } material)
            material.Color = material.Color.WithAlpha(alpha);
    }
}
