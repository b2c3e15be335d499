using Tavra.Client.Host.Services;
using Tavra.Client.World.Units;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Utilities;

// Calls upward: the host has the shaders, and the world the record of a unit's bounds.
public static partial class MatrixUtils
{
    public static void CaculateColliderBounds(Collider? collider, BoundInfo info)
    {
        GetColliderExtendAndCenter(collider, out var center, out var extents, ignoreScale: false);
        (info.halfX, info.halfY, info.halfZ, info.center) = (extents.X, extents.Y, extents.Z, center);
    }

    /// <param name="oldName">None for every shader.</param>
    public static void ReplaceShader(SceneObject root, string? oldName, string newName)
    {
        if (ShaderManager.Find(newName) is not { } shader)
            return;
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Material is { } own && (oldName is null || own.Shader.Name == oldName))
                own.Shader = shader;
        }
    }
}
