/*
 * Copies meshes into combined ones, one for each shared material, with their vertices in the
 * root's space. For each group a Builder appends the meshes and hands every renderer a Share,
 * which says where its indices begin. Finish fills the combined mesh and so has to follow the last
 * Add. Renderers keep their own mesh, whose sub-meshes still tell which part of the combined one
 * to draw.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>
/// Merges the meshes of objects that never move, so that neighbours with one material take one draw call. Each can
/// still be hidden, culled or given another material; from now on they move only with their root.
/// </summary>
public static class StaticBatching
{
    public static void Combine(SceneObject root) =>
        Combine(
            [.. root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.SceneObject)],
            root
        );

    public static void Combine(SceneObject[] members, SceneObject root)
    {
        var renderers = members.Select(member => member.GetComponent<MeshRenderer>()).OfType<MeshRenderer>();
        foreach (var group in renderers.Where(CanJoin).GroupBy(renderer => renderer.SharedMaterial))
        {
            var batch = new Builder(root.Transform);
            foreach (var renderer in group)
                renderer.Batch = batch.Add(renderer.Mesh!, renderer.Transform);
            batch.Finish();
        }
    }

    /// <summary>
    /// A skinned mesh changes shape with its bones, so it cannot be baked. Other topologies would
    /// not fit AddTriangles, which takes corners in threes.
    /// </summary>
    private static bool CanJoin(MeshRenderer renderer) =>
        renderer is not SkinnedRenderer and { Mesh: { IsDrawable: true, Topology: MeshTopology.Triangles } };

    /// <summary>One renderer's part of a combined mesh, which lies in the root's space.</summary>
    internal sealed record Share(Mesh Combined, Transform Root, int FirstIndex, Bounds Bounds);

    private sealed class Builder(Transform root)
    {
        private readonly Mesh combined = new() { Name = "Static batch" };
        private readonly List<Vertex> vertices = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs2 = [];
        private readonly List<int> triangles = [];

        public Share Add(Mesh mesh, Transform place)
        {
            var toRoot = place.LocalToWorld * root.WorldToLocal;
            toRoot.Translation = root.InverseTransformPoint(place.Position);
            // Taken before the triangles are added: after a mesh of 36 indices, the next one
            // begins at 36. MeshRenderer adds its sub-mesh offsets to this.
            var share = new Share(combined, root, triangles.Count, mesh.Bounds.Transformed(toRoot));
            // Has to come before AddVertices, because the number of vertices so far is the offset
            // of the new corners.
            AddTriangles(mesh.Triangles, mirrored: toRoot.GetDeterminant() < 0f);
            AddVertices(mesh, toRoot);
            return share;
        }

        public void Finish()
        {
            combined.SetGeometry([.. vertices], [.. triangles]);
            combined.SetNormals([.. normals]);
            combined.SetUvs2([.. uvs2]);
        }

        /// <summary>
        /// Fills in for optional vertex data that is missing or too short, so that each list keeps
        /// one entry per vertex.
        /// </summary>
        private static T At<T>(ReadOnlySpan<T> values, int index, T plain) =>
            index < values.Length ? values[index] : plain;

        private void AddTriangles(ReadOnlySpan<int> corners, bool mirrored)
        {
            // With 24 vertices present, corners 0, 1, 2 become 24, 25, 26, or 24, 26, 25 when
            // mirrored. The swap keeps front faces in front, since the root's matrix says nothing
            // of a member's mirroring.
            for (var first = vertices.Count; corners is [var a, var b, var c, ..]; corners = corners[3..])
                triangles.AddRange(first + a, first + (mirrored ? c : b), first + (mirrored ? b : c));
        }

        private void AddVertices(Mesh mesh, in Matrix4x4 toRoot)
        {
            // The inverse transpose keeps normals perpendicular under uneven scale: doubling x
            // turns (1, 1, 0) into (0.5, 1, 0) before normalising. A matrix with a zero scale has
            // no inverse and is used as it is.
            var forNormals = Matrix4x4.Invert(toRoot, out var inverse) ? Matrix4x4.Transpose(inverse) : toRoot;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var position = Vector3.Transform(mesh.Vertices[i], toRoot);
                vertices.Add(new Vertex(position, At<Color32>(mesh.Colors, i, Color.White), At(mesh.Uvs, i, default)));
                normals.Add(Vector3.TransformNormal(At(mesh.Normals, i, Vectors.Up), forNormals).Normalized());
                uvs2.Add(At(mesh.Uvs2, i, default));
            }
        }
    }
}
