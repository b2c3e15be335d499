/*
 * Packs glTF models, opens the resulting bundles and checks the meshes, materials and clips that
 * come out. Two tests use a small hand-written model whose results can be worked out on paper. The
 * third poses downloaded models and compares one vertex of each mesh with what SharpGLTF computes
 * from the same file. The import mirrors the x axis, so expected positions have x negated and
 * turns about y change sign.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Schema2;
using Tavra.Engine.Animation;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.DevKit.Tests.Packing;

public class ModelImportTests : EngineTest
{
    // Two nameless nodes share a mesh of two primitives: a bare triangle that faces +z, and a coloured strip.
    private const string Shapes = """
        { "asset": { "version": "2.0" }, "scenes": [{ "nodes": [0, 1] }],
          "nodes": [{ "mesh": 0, "translation": [5, 0, 0] }, { "mesh": 0 }],
          "meshes": [{ "primitives": [
            { "attributes": { "POSITION": 0 } },
            { "attributes": { "POSITION": 0, "COLOR_0": 0, "TEXCOORD_0": 1 }, "mode": 5, "material": 0 },
            { "attributes": { "POSITION": 0 }, "mode": 0 }] }],
          "materials": [{ "name": "Leaf", "alphaMode": "MASK", "doubleSided": true,
            "pbrMetallicRoughness": { "baseColorFactor": [0.214, 0, 1, 1] } }],
          "animations": [{ "name": "Move",
            "channels": [
              { "sampler": 0, "target": { "node": 0, "path": "translation" } },
              { "sampler": 1, "target": { "node": 1, "path": "translation" } },
              { "sampler": 2, "target": { "node": 1, "path": "rotation" } }],
            "samplers": [
              { "input": 2, "output": 3, "interpolation": "STEP" },
              { "input": 2, "output": 4, "interpolation": "CUBICSPLINE" },
              { "input": 2, "output": 5 }] }],
          "buffers": [{ "uri": "shapes.bin", "byteLength": 196 }],
          "bufferViews": [{ "buffer": 0, "byteLength": 196 }],
          "accessors": [
            { "bufferView": 0, "componentType": 5126, "byteOffset": 0, "count": 3, "type": "VEC3" },
            { "bufferView": 0, "componentType": 5126, "byteOffset": 36, "count": 3, "type": "VEC2" },
            { "bufferView": 0, "componentType": 5126, "byteOffset": 60, "count": 2, "type": "SCALAR" },
            { "bufferView": 0, "componentType": 5126, "byteOffset": 68, "count": 2, "type": "VEC3" },
            { "bufferView": 0, "componentType": 5126, "byteOffset": 92, "count": 6, "type": "VEC3" },
            { "bufferView": 0, "componentType": 5126, "byteOffset": 164, "count": 2, "type": "VEC4" }] }
        """;

    // One line for each accessor. The last turns by 160 degrees about y.
    // csharpier-ignore
    private static readonly float[] Numbers =
    [
        0, 0, 0, 1, 0, 0, 0, 1, 0,
        0, 0, 1, 0, 0, 0.25f,
        0, 1,
        1, 0, 0, 2, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 8, 0, 0, 0, 0,
        0, 0, 0, 1, 0, 0.98481f, 0, 0.17365f,
    ];

    /// <summary>
    /// The constructor puts the hand-written model here for each test; a test adds its own files
    /// before it calls Pack.
    /// </summary>
    private readonly TestContent content;

    /// <summary>
    /// The 49 floats make the 196 bytes that the glTF text declares. A number added to or taken
    /// from the array shifts the byteOffset of the accessors after it and changes both byteLength
    /// values.
    /// </summary>
    public ModelImportTests() =>
        content = new TestContent(Temp)
            .Write("shapes.gltf", Shapes)
            .Write("shapes.bin", MemoryMarshal.AsBytes<float>(Numbers).ToArray());

    [Fact]
    public void Joins_primitives_and_supplies_what_they_lack()
    {
        var model = (SceneObject)content.Pack().Open("shapes.ab").MainAsset!;

        // Nodes without a name are told apart by number: the first becomes "node" and the second
        // "node 2".
        var renderer = model.Transform.Find("node")!.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;
        Assert.Same(mesh, model.Transform.Find("node 2")!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(new Vector3(-5, 0, 0), renderer.Transform.LocalPosition);
        // Three primitives go in, but the third has mode 0, which is points, and gives no submesh.
        Assert.Equal(2, mesh.SubMeshCount);
        // The strip's corners are (0,0,0), (1,0,0), (0,1,0). Mirroring x turns the second into
        // (-1,0,0) and would make the triangle face the other way, so the last two corners also
        // change places.
        Assert.Equal(
            [Vector3.Zero, Vector3.UnitY, -Vector3.UnitX],
            mesh.GetTriangles(1).ToArray().Select(i => mesh.Vertices[i])
        );
        // The model has no NORMAL attribute, so these are made from the triangles. The cross
        // product of the edges (1,0,0) and (0,1,0) points along +z, and mirroring x together with
        // the swapped corners keeps it there.
        Assert.All(mesh.Normals.ToArray(), normal => Near.Equal(Vectors.Forward, normal));
        // Vertex 1 is from the bare triangle, which has no colours and gets white. Vertex 4
        // carries the data of the strip's glTF vertex 2, because of the swapped corners: its
        // colour is (0,1,0), and its texture coordinate (0, 0.25) is flipped to 1 - 0.25 = 0.75.
        Assert.Equal(
            (Color.White, Color.Green, new Vector2(0, 0.75f)),
            ((Color)mesh.Colors[1], (Color)mesh.Colors[4], mesh.Uvs[4])
        );

        var leaf = renderer.SharedMaterials[1]!;
        Assert.True(leaf.DoubleSided && leaf.IsKeywordEnabled("ALPHA_TEST"));
        // glTF stores the base colour as linear light; 0.214 is about 0.5 once encoded as sRGB.
        Assert.Equal(0.5f, leaf.Color.R, 0.01f);
    }

    [Fact]
    public void Keeps_each_kind_of_interpolation_and_takes_settings()
    {
        var bundle = content
            .Write(
                "shapes.gltf.json",
                """{ "shader": "Tavra/Unlit", "events": { "Move": [{ "time": 0.5, "call": "OnEnd" }] } }"""
            )
            .Pack()
            .Open("shapes.ab");
        var (model, clip) = (Template.Instantiate((SceneObject)bundle.MainAsset!), bundle.Load<KeyframeClip>("Move")!);

        // The keys lie at 0 and 1 seconds, so this samples a quarter of the way between them.
        clip.Sample(model, 0.25f);

        // STEP holds the first key, (1,0,0), until the second is reached; mirrored, that is
        // (-1,0,0).
        Near.Equal(new Vector3(-1, 0, 0), model.Transform.GetChild(0).LocalPosition);
        // Each CUBICSPLINE key is stored as in-tangent, value, out-tangent, so the 8 is the y of
        // the second key's value. With zero tangents the curve gives 8 * (3 * 0.25² - 2 * 0.25³) =
        // 8 * 0.15625 = 1.25.
        Near.Equal(new Vector3(0, 1.25f, 0), model.Transform.GetChild(1).LocalPosition);
        // A quarter of the 160 degree turn is 40 degrees, negative because x is mirrored.
        Near.Equal(Rotations.Euler(0, -40, 0).Rotate(Vectors.Forward), model.Transform.GetChild(1).Forward);
        Assert.Equal([new ClipEvent(0.5f, "OnEnd")], clip.Events);
        Assert.Same(BuiltInShaders.Unlit, bundle.Load<Engine.Rendering.Material>("Leaf")!.Shader);
    }

    [Theory]
    [InlineData("Knight", "Running_A")]
    [InlineData("Wolf", null)]
    [InlineData("Fox", "Run")]
    public void Poses_other_people_s_models_as_the_glTF_library_does(string name, string? clipName)
    {
        const float Time = 0.23f;
        var path = Repository.OutsideData($"models/{name}.glb");
        var bundle = content.Write("model.glb", File.ReadAllBytes(path)).Pack().Open("model.ab");
        var reference = ModelRoot.Load(path);
        // With no clip name given, the first animation in the file is taken.
        var animation = reference.LogicalAnimations.First(clip => clipName is null || clip.Name == clipName);
        var model = Template.Instantiate((SceneObject)bundle.MainAsset!);

        bundle.Load<KeyframeClip>(animation.Name)!.Sample(model, Time);

        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        foreach (var node in reference.LogicalNodes.Where(node => node.Mesh is not null))
        {
            var expected = FirstVertexOf(node, animation, Time);
            var actual = FirstVertexOf(renderers.Single(renderer => renderer.Name == node.Name));
            // The tolerance grows with the distance from the origin: 0.002 up to length 1, but 0.1
            // for a vertex 50 units away, since models come in very different scales.
            Near.Equal(expected with { X = -expected.X }, actual, tolerance: 0.002f * Math.Max(1f, expected.Length()));
        }
    }

    /// <summary>
    /// Computes the reference position in glTF's own space, not yet mirrored. A skinned vertex is
    /// placed by its joints alone; glTF leaves the transform of the mesh's node out of it.
    /// </summary>
    private static Vector3 FirstVertexOf(Node node, Animation animation, float time)
    {
        var part = node.Mesh.Primitives[0];
        var position = part.GetVertexAccessor("POSITION").AsVector3Array()[0];
        if (node.Skin is null)
            return Vector3.Transform(position, node.GetWorldMatrix(animation, time));

        var joints = part.GetVertexAccessor("JOINTS_0").AsVector4Array()[0];
        // Vectors are rows here, so the inverse bind matrix stands on the left and is applied
        // before the joint's world matrix. The pattern serves to name the two parts of the joint.
        return Blend(
            part.GetVertexAccessor("WEIGHTS_0").AsVector4Array()[0],
            i =>
                node.Skin.GetJoint((int)joints[i]) is var (joint, bind)
                    ? Vector3.Transform(position, bind * joint.GetWorldMatrix(animation, time))
                    : default
        );
    }

    /// <summary>
    /// Does the same sum from the packed mesh and the posed bones. The comparison rests on
    /// Vertices[0] still being the first vertex of the node's first primitive.
    /// </summary>
    private static Vector3 FirstVertexOf(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        if (renderer is not SkinnedRenderer skinned)
            return renderer.Transform.TransformPoint(mesh.Vertices[0]);

        var weight = mesh.BoneWeights[0];
        int[] bones = [weight.Bone0, weight.Bone1, weight.Bone2, weight.Bone3];
        return Blend(
            weight.Weights,
            i => Vector3.Transform(mesh.Vertices[0], mesh.BindPoses[bones[i]] * skinned.Bones[bones[i]]!.LocalToWorld)
        );
    }

    /// <summary>
    /// Adds up all four influences, so positionBy is called for a weight of zero too and its bone
    /// index must still be a valid one.
    /// </summary>
    private static Vector3 Blend(Vector4 weights, Func<int, Vector3> positionBy) =>
        Enumerable.Range(0, 4).Aggregate(Vector3.Zero, (sum, i) => sum + positionBy(i) * weights[i]);
}
