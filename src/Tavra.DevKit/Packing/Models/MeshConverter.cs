/*
 * Turns one glTF mesh, with the skin it hangs on, into a single engine mesh. The constructor picks
 * the primitives that have positions and triangles and gathers the skin joints that their vertices
 * use; the bone indices in the vertices, the bind poses and `Joints` all follow that one sorted
 * list, so their order must stay the same. `Convert` then builds a `Piece` for each primitive,
 * lays their vertex streams end to end and shifts each piece's triangles to match. `ModelImporter`
 * reads `Primitives` and `Joints` for the renderer's materials and bones.
 */
using SharpGLTF.Schema2;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using GltfMesh = SharpGLTF.Schema2.Mesh;
using Mesh = Tavra.Engine.Rendering.Mesh;

namespace Tavra.DevKit.Packing.Models;

/// <summary>Joins the primitives of a glTF mesh into one mesh, with a sub-mesh for each. Points and lines are left out.</summary>
internal sealed class MeshConverter
{
    private readonly Skin? skin;

    // The skin's joints that this mesh hangs on, by their number in the skin. Gear rarely needs more than a few.
    private readonly int[] usedJoints;

    public MeshConverter(GltfMesh mesh, Skin? skin)
    {
        this.skin = skin;
        Primitives =
        [
            .. mesh.Primitives.Where(part =>
                part.GetVertexAccessor("POSITION") is not null && part.GetTriangleIndices().Any()
            ),
        ];
        // Stays empty without a skin, and also when no vertex has a weight above zero; the mesh
        // then counts as rigid. The ascending order is what the binary search in `WeightOf` relies
        // on.
        usedJoints = skin is null
            ? []
            :
            [
                .. Primitives
                    .SelectMany(InfluencesOf)
                    .SelectMany(vertex => vertex)
                    .Select(influence => influence.Joint)
                    .Distinct()
                    .Order(),
            ];
        if (usedJoints.Length > Mesh.MostBones)
            throw new InvalidDataException($"the mesh \"{mesh.Name}\" hangs on more than {Mesh.MostBones} joints");
    }

    public IReadOnlyList<MeshPrimitive> Primitives { get; }

    /// <summary>None for a rigid mesh.</summary>
    public IReadOnlyList<Node> Joints => [.. usedJoints.Select(joint => skin!.GetJoint(joint).Joint)];

    public Mesh Convert()
    {
        var pieces = Primitives.Select(part => new Piece(part)).ToArray();
        var mesh = new Mesh();
        mesh.SetVertices([.. pieces.SelectMany(piece => piece.Positions)]);
        mesh.SetNormals([.. pieces.SelectMany(piece => piece.Normals)]);
        mesh.SetUvs(Join(pieces, MaterialConverter.MainUvsOf, Vector2.Zero));
        mesh.SetUvs2(Join(pieces, part => MaterialConverter.UvsOf(part, 1, Matrix3x2.Identity), Vector2.Zero));
        mesh.SetColors(Join(pieces, ColorsOf, (Color32)Color.White));
        if (usedJoints.Length > 0)
        {
            // Vertices of a piece without joints, in a mesh where another piece has some, get
            // `WeightOf([])`: full weight on bone 0, the first used joint.
            mesh.SetBoneWeights(Join(pieces, part => InfluencesOf(part).Select(WeightOf).ToArray(), WeightOf([])));
            mesh.BindPoses =
            [
                .. usedJoints.Select(joint => Handedness.ToLeft(skin!.GetJoint(joint).InverseBindMatrix)),
            ];
        }

        // Each piece counts its vertices from zero, so its indices move up by the vertices before
        // it. After a piece of 4 vertices, the triangle 0, 1, 2 of the next becomes 4, 5, 6.
        var first = 0;
        foreach (var (subMesh, piece) in pieces.Index())
        {
            mesh.SetTriangles([.. piece.Triangles.Select(index => first + index)], subMesh);
            first += piece.Positions.Length;
        }
        return mesh;
    }

    /// <summary>One stream over all pieces; empty when none of them has it.</summary>
    private static T[] Join<T>(Piece[] pieces, Func<MeshPrimitive, T[]> streamOf, T absent)
    {
        // Streams are read by the primitive's own vertex numbers, while a piece without normals
        // repeats vertices for its flat faces; going through `Sources` gives each stream as many
        // entries as there are positions. A piece that lacks the stream is filled with `absent`.
        var streams = Array.ConvertAll(pieces, piece => streamOf(piece.Primitive));
        return streams.All(stream => stream.Length == 0)
            ? []
            :
            [
                .. pieces
                    .Zip(streams)
                    .SelectMany(pair =>
                        pair.First.Sources.Select(i => pair.Second.Length > 0 ? pair.Second[i] : absent)
                    ),
            ];
    }

    private static Color32[] ColorsOf(MeshPrimitive part) =>
        [
            .. (part.GetVertexAccessor("COLOR_0")?.AsColorArray() ?? Enumerable.Empty<Vector4>()).Select(
                MaterialConverter.ToScreenColor
            ),
        ];

    /// <summary>The four strongest joints of each vertex.</summary>
    private static IEnumerable<(int Joint, float Weight)[]> InfluencesOf(MeshPrimitive part)
    {
        // A set counts only when both its joints and its weights are present. With two sets a
        // vertex has up to eight influences, of which the four heaviest are kept.
        var sets = Enumerable
            .Range(0, 2)
            .Select(set =>
                (Joints: part.GetVertexAccessor($"JOINTS_{set}"), Weights: part.GetVertexAccessor($"WEIGHTS_{set}"))
            )
            .Where(set => set is { Joints: not null, Weights: not null })
            .Select(set => (Joints: set.Joints.AsVector4Array(), Weights: set.Weights.AsVector4Array()))
            .ToArray();
        return Enumerable
            .Range(0, sets.Length > 0 ? sets[0].Joints.Count : 0)
            .Select(vertex =>
                sets.SelectMany(set =>
                        Enumerable
                            .Range(0, 4)
                            .Select(i => (Joint: (int)set.Joints[vertex][i], Weight: set.Weights[vertex][i]))
                    )
                    .Where(influence => influence.Weight > 0f)
                    .OrderByDescending(influence => influence.Weight)
                    .Take(4)
                    .ToArray()
            );
    }

    /// <summary>
    /// Dividing by the sum makes up for influences that were dropped: weights 0.6 and 0.2 become
    /// 0.75 and 0.25. With no influences the weight starts as 1 on the first bone, so that the sum
    /// is not zero.
    /// </summary>
    private BoneWeight WeightOf((int Joint, float Weight)[] influences)
    {
        var (bones, weights) = (new byte[4], influences.Length == 0 ? Vector4.UnitX : Vector4.Zero);
        // The skin's joint number becomes its place in `usedJoints`: with 3, 7 and 12 in use,
        // joint 7 is bone 1.
        foreach (var (i, (joint, weight)) in influences.Index())
            (bones[i], weights[i]) = ((byte)Array.BinarySearch(usedJoints, joint), weight);
        return new BoneWeight(bones[0], bones[1], bones[2], bones[3], weights / Vector4.Sum(weights));
    }
}
