/*
 * Groups static meshes by material name and batches each group. StaticCombineMesh walks down from
 * the root and hands the renderers of each matching subtree to ForStaticCombineMesh; only after
 * the whole walk does it combine, once per group. The dictionary is shared by the walk, so one
 * group can span several subtrees.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Utilities;

public static partial class MatrixUtils
{
    /// <summary>Batches the meshes below a root, or below its objects with a tag, by the names of their materials.</summary>
    public static void StaticCombineMesh(SceneObject? root, string? tag)
    {
        if (root is not { IsAlive: true })
            return;
        var groups = new Dictionary<string, COMBINE_GROUP>();
        Collect(root);
        foreach (var group in groups.Values)
            StaticBatching.Combine([.. group.listGO], group.kSubRoot);

        void Collect(SceneObject node)
        {
            if (tag is null || node.Tag == tag)
            {
                ForStaticCombineMesh(
                    groups,
                    node,
                    [.. node.GetComponentsInChildren<MeshRenderer>(includeInactive: true)]
                );
                // GetComponentsInChildren has already taken everything below this node; going
                // deeper would list objects twice.
                return;
            }
            foreach (var child in node.Transform.Children)
                Collect(child.SceneObject);
        }
    }

    /// <summary>Sorts renderers into groups, and has all of a group share its first material.</summary>
    public static void ForStaticCombineMesh(
        Dictionary<string, COMBINE_GROUP> groups,
        SceneObject subRoot,
        List<MeshRenderer> renderers
    )
    {
        foreach (
            var renderer in renderers.Where(renderer => renderer is { Mesh.IsAlive: true } and not SkinnedRenderer)
        )
        {
            if (renderer.SharedMaterial is not { Shader.IsAlive: true } material)
            {
                GLogger.Warning(
                    (renderer.SharedMaterial is null ? "Null material on: " : "Null shader on: ") + renderer.Name
                );
                continue;
            }
            // Different materials with the same name share a group, and the first one met replaces
            // the others on their renderers. Materials that must look different need different
            // names.
            if (!groups.TryGetValue(material.Name, out var group))
                groups[material.Name] = group = new COMBINE_GROUP(subRoot, material);
            renderer.SharedMaterial = group.kShareMat;
            group.listGO.Add(renderer.SceneObject);
        }
    }

    /// <summary>
    /// kSubRoot is the subtree where the material was first met, even for members found under
    /// another.
    /// </summary>
    public sealed record COMBINE_GROUP(SceneObject kSubRoot, Material kShareMat)
    {
        public List<SceneObject> listGO { get; } = [];
    }
}
