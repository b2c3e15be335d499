/*
 * Sets the object down on whatever a downward ray hits, and keeps the last ray and its result for
 * others to read.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>The editor's view of a character that stands on the ground.</summary>
public sealed class ControlCameraInEditMode : SceneComponent
{
    public float dist = 13.5f;
    public float angle;
    public float nearClipPlane = 0.5f;
    public float farClipPlane = 100f;
    public Camera? _camera;
    public Vector3 posDir = new(1f, 1f, 0f);
    public Vector3 humOffset = Vectors.Up;

    public Ray ray { get; private set; }
    public RayHit raycastHit { get; private set; }

    public void DropToGround()
    {
        // The ray starts 10 above the object and is 12 long, so it finds ground down to 2 below;
        // on a miss the position stays.
        ray = new Ray(Transform.Position + Vectors.Up * 10f, Vectors.Down);
        if (PhysicsWorld.Raycast(ray, out var hit, 12f))
            Transform.Position = Transform.Position with { Y = hit.Point.Y };
        raycastHit = hit;
    }
}
