/*
 * Loads a glTF file and returns its template followed by the meshes, materials, clips and other
 * parts collected on the way. `Import` first refuses what it cannot honour, then gives each node
 * of the scene a unique path, describes the nodes as JSON, and converts the clips. `NameNodes`
 * must finish before the rest, because descriptions, bones and clips find nodes by the shared
 * `paths`. Describing a node also adds its mesh and materials to the shared `parts`, so the asset
 * list is complete only after the nodes and clips are done.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Rendering;

namespace Tavra.DevKit.Packing.Models;

/// <summary>A glTF file becomes a template of its nodes, and the meshes, materials, textures and clips that it needs.</summary>
internal sealed class ModelImporter
{
    /// <summary>
    /// A node nests two levels of JSON, its object and its array of children, so the usual limit of
    /// 64 would be met at about 31 nodes in a chain. 256 allows about 127.
    /// </summary>
    private static readonly JsonSerializerOptions DeepRigs = new() { MaxDepth = 256 };

    private readonly ModelParts parts;
    private readonly MaterialConverter materials;
    /// <summary>
    /// The path of each node from the scene's top, such as "Hips/Spine", without a leading slash.
    /// </summary>
    private readonly Dictionary<Node, string> paths = [];

    private ModelImporter(SourceFile source, ModelSettings settings)
    {
        parts = new ModelParts(source);
        materials = new MaterialConverter(parts, settings);
    }

    public static ImportedAsset[] Import(SourceFile source)
    {
        var settings = source.ReadSettings(new ModelSettings());
        // The library's validation is skipped, so a malformed model can get past this line. Checks
        // such as the one for two parents in `NameNodes` and the one for vertex numbers in `Piece`
        // have to catch what would break the conversion.
        var model = ModelRoot.Load(source.FullPath, new ReadSettings { Validation = ValidationMode.Skip });
        RefuseWhatCannotBeHonoured(model, settings);

        var importer = new ModelImporter(source, settings);
        var scene = model.DefaultScene ?? model.LogicalScenes.FirstOrDefault();
        // Without a default scene the first one is taken, and without any scene the nodes that
        // have no parent.
        var roots = (scene?.VisualChildren ?? model.LogicalNodes.Where(node => node.VisualParent is null)).ToArray();
        importer.NameNodes(roots, "");
        var template = new JsonObject { ["children"] = importer.Describe(roots) };
        foreach (var clip in model.LogicalAnimations)
            importer.parts.Add(
                clip,
                AssetKind.Clip,
                clip.Name,
                name => ClipConverter.Write(name, clip, importer.paths, settings)
            );
        return
        [
            new(source, AssetKind.Template, JsonSerializer.SerializeToUtf8Bytes(template, DeepRigs)),
            .. importer.parts.Assets,
        ];
    }

    private static void RefuseWhatCannotBeHonoured(ModelRoot model, ModelSettings settings)
    {
        // Only extensions that the file marks as required are refused, such as
        // "KHR_draco_mesh_compression"; an optional one passes.
        if (
            model.ExtensionsRequired.FirstOrDefault(name => name.EndsWith("_compression", StringComparison.Ordinal)) is
            { } packing
        )
            throw new InvalidDataException($"its meshes are stored with {packing}; export it without");
        // A settings entry for an unknown clip or material would otherwise go unnoticed, for
        // instance after a rename in the model.
        if (settings.Events.Keys.Except(model.LogicalAnimations.Select(clip => clip.Name)).FirstOrDefault() is { } clip)
            throw new InvalidDataException($"its settings name the clip \"{clip}\", which it does not have");
        if (
            settings.Materials.Keys.Except(model.LogicalMaterials.Select(own => own.Name)).FirstOrDefault() is
            { } material
        )
            throw new InvalidDataException($"its settings name the material \"{material}\", which it does not have");
    }

    private void NameNodes(IEnumerable<Node> siblings, string parentPath)
    {
        // Names are unique among siblings only, which is enough to make paths unique: two siblings
        // "Arm" become "Arm" and "Arm 2", while an "Arm" under another parent keeps its name.
        var names = new UniqueNames("node");
        foreach (var node in siblings)
        {
            // A node that is reached a second time is refused before its children are visited, so
            // a cycle ends here too instead of recursing for ever.
            if (!paths.TryAdd(node, parentPath + names.Claim(node.Name)))
                throw new InvalidDataException($"the node \"{node.Name}\" has two parents");
            NameNodes(node.VisualChildren, paths[node] + "/");
        }
    }

    private JsonArray Describe(IEnumerable<Node> nodes) => [.. nodes.Select(Describe)];

    private JsonNode Describe(Node node)
    {
        var pose = node.LocalTransform.GetDecomposed();
        var (position, rotation, scale) = (
            Handedness.ToLeft(pose.Translation),
            Handedness.ToLeft(pose.Rotation),
            pose.Scale
        );
        // The name is the last part of the node's path, not the glTF name, so that paths in clips
        // and bones match the template. Splitting is possible because `UniqueNames` replaces any
        // slash within a name.
        var described = new JsonObject
        {
            ["name"] = paths[node].Split('/')[^1],
            ["position"] = new JsonArray(position.X, position.Y, position.Z),
            ["rotation"] = new JsonArray(rotation.X, rotation.Y, rotation.Z, rotation.W),
            ["scale"] = new JsonArray(scale.X, scale.Y, scale.Z),
            ["children"] = Describe(node.VisualChildren),
        };
        // A node whose mesh has only points or lines is kept, for its pose and children, but gets
        // no renderer.
        if (node.Mesh is not null && new MeshConverter(node.Mesh, node.Skin) is { Primitives.Count: > 0 } mesh)
            described[mesh.Joints.Count > 0 ? nameof(SkinnedRenderer) : nameof(MeshRenderer)] = DescribeRenderer(
                node,
                mesh
            );
        return described;
    }

    private JsonObject DescribeRenderer(Node node, MeshConverter mesh)
    {
        var name = node.Mesh.Name ?? node.Name;
        // The mesh is keyed by mesh and skin together, since the skin decides its bones and bind
        // poses; nodes that share both share one asset, converted once. The materials are listed
        // one for each primitive, in the order of the sub-meshes.
        var renderer = new JsonObject
        {
            [nameof(MeshRenderer.Mesh)] = parts.Add(
                (node.Mesh, node.Skin),
                AssetKind.Mesh,
                name,
                _ => MeshFile.Write(mesh.Convert())
            ),
            [nameof(MeshRenderer.SharedMaterials)] = ListOf(
                mesh.Primitives.Select(part => materials.AddressOf(part.Material))
            ),
        };
        // The order of this list is what the bone indices in the mesh's vertices refer to.
        if (mesh.Joints.Count > 0)
            renderer[nameof(SkinnedRenderer.Bones)] = ListOf(mesh.Joints.Select(PathOfJoint));
        return renderer;
    }

    private string PathOfJoint(Node joint) =>
        paths.TryGetValue(joint, out var path)
            ? "/" + path
            : throw new InvalidDataException($"the joint \"{joint.Name}\" is not in the model's scene");

    private static JsonArray ListOf(IEnumerable<string> texts) => [.. texts.Select(text => (JsonNode)text)];
}
