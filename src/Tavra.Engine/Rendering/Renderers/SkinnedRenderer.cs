using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Rendering;

/// <summary>Shows a mesh bent by bones, on the device. Without bones or weights the mesh is rigid.</summary>
public sealed class SkinnedRenderer : MeshRenderer
{
    // The three columns of each bone's matrix, as the vertex shader takes them.
    private Vector4[] pose = [];

    /// <summary>One for each of the mesh's bind poses.</summary>
    [Serialized]
    public Transform?[] Bones { get; set; } = [];

    /// <summary>Keeps it drawn, and so animated, also where no camera looks.</summary>
    [Serialized]
    public bool UpdateWhenOffscreen { get; set; }

    /// <summary>The box around the mesh as it is posed now. It visits every vertex.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (SkinnedMesh is not { } mesh)
                return base.Bounds;
            var box = new Bounds(PosedVertex(mesh, 0), Vector3.Zero);
            for (var vertex = 1; vertex < mesh.VertexCount; vertex++)
                box = box.Including(PosedVertex(mesh, vertex));
            return box;
        }
    }

    // A cube that goes with the first bone and leaves the limbs room to swing.
    private protected override Bounds CullingBounds
    {
        get
        {
            if (SkinnedMesh is not { } mesh)
                return base.Bounds;
            if (UpdateWhenOffscreen)
                return new Bounds(Transform.Position, new Vector3(1e9f));
            var room = new Bounds(mesh.Bounds.Center, new Vector3(1.5f * mesh.Bounds.Size.Length()));
            return room.Transformed(MeshToWorld(mesh, 0));
        }
    }

    private Mesh? SkinnedMesh =>
        Mesh is { IsDrawable: true, BindPoses.Length: > 0 }
        && Bones.Length > 0
        && Mesh.BoneWeights.Length >= Mesh.VertexCount
            ? Mesh
            : null;

    protected override void AddDraws(DrawQueue queue)
    {
        if (SkinnedMesh is not { } mesh)
        {
            base.AddDraws(queue);
            return;
        }

        // The pose is relative to the object, which keeps the shader's sums small and precise.
        var origin = Transform.Position;
        TakePose(mesh, origin);
        var item = ItemFor(mesh, Matrix4x4.CreateTranslation(origin));
        AddDraws(queue, mesh, item with { Pose = pose });
    }

    private void TakePose(Mesh mesh, Vector3 origin)
    {
        var count = Math.Min(mesh.BindPoses.Length, Mesh.MostBones);
        if (pose.Length != 3 * count)
            pose = new Vector4[3 * count];
        for (var bone = 0; bone < count; bone++)
        {
            var columns = Matrix4x4.Transpose(MeshToWorld(mesh, bone, origin));
            (pose[3 * bone], pose[3 * bone + 1], pose[3 * bone + 2]) = (columns.X, columns.Y, columns.Z);
        }
    }

    /// <summary>A missing bone leaves its vertices with the object.</summary>
    private Matrix4x4 MeshToWorld(Mesh mesh, int index, Vector3 origin = default)
    {
        var bone = index < Bones.Length && index < mesh.BindPoses.Length ? Bones[index] : null;
        var world = (bone is { IsAlive: true } ? bone : Transform).LocalToWorld;
        world.W -= origin.AsVector4();
        return bone is { IsAlive: true } ? mesh.BindPoses[index] * world : world;
    }

    private Vector3 PosedVertex(Mesh mesh, int vertex)
    {
        var (skin, origin, sum) = (mesh.BoneWeights[vertex], Transform.Position, Vector3.Zero);
        for (var slot = 0; slot < 4; slot++)
        {
            if (skin.Weights[slot] is > 0f and var weight)
                sum += Vector3.Transform(mesh.Vertices[vertex], MeshToWorld(mesh, skin.BoneAt(slot), origin)) * weight;
        }
        return origin + sum;
    }
}
