using Tavra.Engine.Scenes;

namespace Tavra.Engine.Physics;

/// <param name="Point">On the collider's surface.</param>
/// <param name="Distance">How far the ray, or the centre of the sphere, had come.</param>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;
}
