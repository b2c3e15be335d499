using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Utilities;

// Where a jump lands: the highest surface from 2000 above a point to 500 below it.
public static partial class GameUtility
{
    private const float ProbeHeight = 2000f;
    private const float ProbeLength = 2500f;

    /// <returns>The zero vector where there is no walkable ground.</returns>
    public static Vector3 JumpFBRaycast(Vector3 point) => Probe(point, LayerName.WALKABLE)?.Point ?? Vector3.Zero;

    public static Vector3 JumpFBNotWalkRaycast(Vector3 point) =>
        Probe(point, LayerName.NOTWALKABLE)?.Point ?? Vector3.Zero;

    public static SceneObject? JumpFBRaycastGO(Vector3 point) => Probe(point, LayerName.WALKABLE)?.SceneObject;

    private static RayHit? Probe(Vector3 point, string layer)
    {
        var ray = new Ray(point + Vectors.Up * ProbeHeight, Vectors.Down);
        return PhysicsWorld.Raycast(ray, out var hit, ProbeLength, 1 << Layers.FromName(layer)) ? hit : null;
    }
}
