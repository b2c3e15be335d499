/*
 * Casts a ray from its object's camera through the screen point and offers the collider it hits as
 * a pointer target, which UiEvents asks for only while nothing else was hit.
 */
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Events;

/// <summary>Sends pointer events to the colliders that the camera on its object sees.</summary>
[Requires(typeof(Camera))]
public sealed class WorldRaycaster : SceneComponent, IPointerRaycaster
{
    [Serialized]
    public int LayerMask { get; set; } = Layers.Everything;

    /// <summary>
    /// The default hit, without a target, if any condition fails. A layer must be in both masks.
    /// </summary>
    public PointerHit Raycast(Vector2 screenPoint) =>
        GetComponent<Camera>() is { Enabled: true } camera
        && camera.PixelRect.Contains(screenPoint)
        && PhysicsWorld.Raycast(
            camera.ScreenPointToRay(screenPoint),
            out var hit,
            camera.FarPlane,
            LayerMask & camera.CullingMask
        )
            ? new PointerHit(hit.SceneObject, camera)
            : default;
}
