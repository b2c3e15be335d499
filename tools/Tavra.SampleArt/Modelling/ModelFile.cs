/*
 * Gathers nodes, meshes and materials in one glTF model and writes it in the binary form. Callers
 * add meshes in the game's space and finish with ToBytes; Rig also works on Root directly for its
 * skin and animations. AddMesh unrolls a solid's faces into corners and passes each vertex
 * attribute to Set, which stores it as raw bytes.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Tavra.SampleArt.Modelling;

/// <summary>Writes a glTF file. That format is right-handed, so x changes its sign on the way.</summary>
internal sealed class ModelFile
{
    private readonly Dictionary<string, Material> materials = [];

    public ModelRoot Root { get; } = ModelRoot.CreateModel();

    public static Vector3 Mirrored(Vector3 point) => point with { X = -point.X };

    /// <summary>
    /// Mirroring x keeps the x part of a turn's axis and reverses y and z, so that turning and then
    /// mirroring equals mirroring and then turning.
    /// </summary>
    public static Quaternion Mirrored(Quaternion turn) => new(turn.X, -turn.Y, -turn.Z, turn.W);

    public Node AddNode(string name) => Root.UseScene(0).CreateNode(name);

    /// <param name="uvOf">For a textured mesh, with v counted from the top.</param>
    public Mesh AddMesh(string name, Solid solid, string material, Func<Vector3, Vector2>? uvOf = null)
    {
        // A face gets three corners of its own, for flat normals and colours. B and C change
        // places because glTF's front faces run counter-clockwise.
        var corners = solid
            .Faces.SelectMany(face => new[] { face.A, face.C, face.B }, (face, point) => (face, point))
            .ToArray();
        var mesh = Root.CreateMesh(name);
        var primitive = mesh.CreatePrimitive();
        primitive.Material =
            materials.GetValueOrDefault(material) ?? (materials[material] = Root.CreateMaterial(material));

        Set("POSITION", DimensionType.VEC3, EncodingType.FLOAT, corners.Select(corner => Mirrored(corner.point)));
        Set("NORMAL", DimensionType.VEC3, EncodingType.FLOAT, corners.Select(corner => Mirrored(corner.face.Normal)));
        Set(
            "COLOR_0",
            DimensionType.VEC4,
            EncodingType.UNSIGNED_BYTE,
            corners.Select(corner => Linear(corner.face.Color))
        );
        if (uvOf is not null)
            Set("TEXCOORD_0", DimensionType.VEC2, EncodingType.FLOAT, corners.Select(corner => uvOf(corner.point)));
        if (solid.Faces.Exists(face => face.Bone > 0))
        {
            // An int's four little-endian bytes make the VEC4: bone 5 becomes (5, 0, 0, 0), and
            // the weight below (255, 0, 0, 0), which is 1 when normalized. Bones must stay below
            // 256.
            Set("JOINTS_0", DimensionType.VEC4, EncodingType.UNSIGNED_BYTE, corners.Select(corner => corner.face.Bone));
            Set("WEIGHTS_0", DimensionType.VEC4, EncodingType.UNSIGNED_BYTE, corners.Select(_ => (int)byte.MaxValue));
        }
        return mesh;

        void Set<T>(string attribute, DimensionType dimensions, EncodingType encoding, IEnumerable<T> values)
            where T : struct
        {
            var bytes = MemoryMarshal.AsBytes<T>(values.ToArray()).ToArray();
            // Colour and weight bytes stand for 0 to 1, but joint indices must be read as they
            // are.
            var format = new AttributeFormat(
                dimensions,
                encoding,
                encoding != EncodingType.FLOAT && attribute != "JOINTS_0"
            );
            var accessor = Root.CreateAccessor();
            accessor.SetVertexData(
                Root.UseBufferView(bytes, target: BufferMode.ARRAY_BUFFER),
                0,
                corners.Length,
                format
            );
            primitive.SetVertexAccessor(attribute, accessor);
        }
    }

    public byte[] ToBytes() => [.. Root.WriteGLB()];

    // The format's vertex colours are linear light.
    private static Color32 Linear(Color color) => new Color(Decode(color.R), Decode(color.G), Decode(color.B));

    /// <summary>
    /// The sRGB curve: 0.5 becomes about 0.214.
    /// </summary>
    private static float Decode(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
