/*
 * Writes a mesh to bytes and reads it back. Both methods go through the same blocks in the same
 * order and give no block a name, so a stream that is added, moved or retyped in one must be
 * changed alike in the other. The triangles come last, as a list with one block for each sub-mesh.
 */
using Tavra.Engine.Assets.Archives;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Assets.Formats;

/// <summary>A mesh as bundles store it: one block for each vertex stream, then one for each sub-mesh.</summary>
public static class MeshFile
{
    public static byte[] Write(Mesh mesh) =>
        BinaryContent.Build(writer =>
        {
            writer.WriteBlock(mesh.Vertices);
            writer.WriteBlock(mesh.Normals);
            writer.WriteBlock(mesh.Uvs);
            writer.WriteBlock(mesh.Uvs2);
            writer.WriteBlock(mesh.Colors);
            writer.WriteBlock(mesh.BoneWeights);
            writer.WriteBlock<Matrix4x4>(mesh.BindPoses);
            writer.WriteList([.. Enumerable.Range(0, mesh.SubMeshCount)], i => writer.WriteBlock(mesh.GetTriangles(i)));
        });

    internal static Mesh Read(byte[] body)
    {
        var reader = BinaryContent.Open(body);
        var mesh = new Mesh();
        mesh.SetVertices(reader.ReadBlock<Vector3>());
        mesh.SetNormals(reader.ReadBlock<Vector3>());
        mesh.SetUvs(reader.ReadBlock<Vector2>());
        mesh.SetUvs2(reader.ReadBlock<Vector2>());
        mesh.SetColors(reader.ReadBlock<Color32>());
        mesh.SetBoneWeights(reader.ReadBlock<BoneWeight>());
        mesh.BindPoses = reader.ReadBlock<Matrix4x4>();
        // The place in the list is the sub-mesh's number, so two blocks become sub-meshes 0 and 1
        // in the order in which Write went through them.
        foreach (var (subMesh, triangles) in reader.ReadList(BinaryContent.ReadBlock<int>).Index())
            mesh.SetTriangles(triangles, subMesh);
        return mesh;
    }
}
