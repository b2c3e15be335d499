using SharpGLTF.Schema2;
using Tavra.Engine.Maths;

namespace Tavra.DevKit.Packing.Models;

/// <summary>The shape of one glTF primitive, in our space and with our clockwise front faces.</summary>
internal sealed class Piece
{
    public Piece(MeshPrimitive primitive)
    {
        Primitive = primitive;
        var positions = primitive.GetVertexAccessor("POSITION").AsVector3Array();
        var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
        int[] corners = [.. primitive.GetTriangleIndices().SelectMany(face => (int[])[face.A, face.C, face.B])];
        if (corners.Any(corner => (uint)corner >= positions.Count))
            throw new InvalidDataException("a triangle names a vertex that its mesh does not have");

        // Without normals the faces are flat, so that none can share a vertex.
        Sources = normals is null ? corners : [.. Enumerable.Range(0, positions.Count)];
        Triangles = normals is null ? [.. Enumerable.Range(0, corners.Length)] : corners;
        Positions = [.. Sources.Select(source => Handedness.ToLeft(positions[source]))];
        Normals = normals is null ? [.. Triangles.Select(FaceNormalAt)] : [.. normals.Select(Handedness.ToLeft)];
    }

    public MeshPrimitive Primitive { get; }

    /// <summary>For each vertex, its number in the primitive.</summary>
    public int[] Sources { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int[] Triangles { get; }

    private Vector3 FaceNormalAt(int corner)
    {
        var face = Positions.AsSpan(corner - corner % 3, 3);
        var normal = Vector3.Cross(face[1] - face[0], face[2] - face[0]);
        return normal.Length() > 0f ? Vector3.Normalize(normal) : Vectors.Up;
    }
}
