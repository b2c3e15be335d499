/*
 * Builds a tree of scene objects from JSON in two passes. Create makes an object, either blank or
 * copied from another template, links it to its parent, applies its keys and overrides, and then
 * creates its children the same way. Components are added on the way, but their values only go on
 * the unfilled list, which Read works through once the whole tree stands. The list is not cleared,
 * so each reader serves one file.
 */
using System.Text;
using System.Text.Json;
using Tavra.Engine.Canvas;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Assets.Formats;

/// <summary>Reads a template or a scene; docs/content.md describes the format.</summary>
public sealed class TemplateFile
{
    private readonly ContentFile file;

    // Values wait until every object and component exists, since they may refer to any of them.
    private readonly List<(SceneComponent Component, JsonElement Values)> unfilled = [];

    private TemplateFile(ContentFile file) => this.file = file;

    /// <exception cref="ContentException"/>
    public static SceneObject Read(string json, AssetResolver? resolve = null) =>
        ContentFile.Parse(Encoding.UTF8.GetBytes(json), resolve, Read);

    internal static SceneObject Read(ContentFile file)
    {
        var reader = new TemplateFile(file);
        var root = reader.Create(file.Root, parent: null);
        // Two overrides that reach the same object can list one component twice. The later entry
        // is filled last and wins where both name a member.
        foreach (var (component, values) in reader.unfilled)
            file.Fill(component, values, component.Transform);
        return root;
    }

    private SceneObject Create(JsonElement description, SceneObject? parent)
    {
        // Without a "from", FirstOrDefault gives a default property, whose value has the kind
        // Undefined.
        var source = file.Members(description).FirstOrDefault(member => member.NameEquals("from")).Value;
        var created = source.ValueKind == JsonValueKind.Undefined ? Blank(parent) : InstanceOf(source, parent);
        created.Transform.Link(parent?.Transform);
        Apply(description, created);
        return created;
    }

    private static SceneObject Blank(SceneObject? parent)
    {
        // The parent's own keys are applied before its children are created, so the child gets the
        // layer that the parent ended up with.
        var blank = Template.Create("");
        blank.Layer = parent?.Layer ?? 0;
        return blank;
    }

    private SceneObject InstanceOf(JsonElement address, SceneObject? parent)
    {
        // Keys and overrides change this copy and not the loaded template. A root drops the
        // source's name, and a nested instance takes its parent's layer only if its own is 0.
        var instance = Template.Copy(file.RequireAsset<SceneObject>(address));
        if (parent is null)
            instance.Name = "";
        else if (instance.Layer == 0)
            SpreadLayer(instance, parent.Layer);
        return instance;
    }

    /// <summary>Whatever shared the object's layer goes along.</summary>
    private static void SpreadLayer(SceneObject target, int layer)
    {
        // The target's layer is set last, since the children are compared with its old one.
        // Spreading 3 from an object on layer 0 moves a child on 0, but leaves a child on 5 and
        // all below it.
        foreach (var child in target.Transform.Children)
        {
            if (child.SceneObject.Layer == target.Layer)
                SpreadLayer(child.SceneObject, layer);
        }
        target.Layer = layer;
    }

    private void Apply(JsonElement description, SceneObject target)
    {
        // Holds the components that this description has dealt with, so that a second key of the
        // same type goes to another component and not to the first again.
        var described = new List<SceneComponent>();
        foreach (var member in file.Members(description))
        {
            if (member.Name is [>= 'A' and <= 'Z', ..])
                described.Add(Describe(target, member, described));
            else
                Apply(member.Name, member.Value, target);
        }

        // Overrides and children wait for the other keys, wherever they stand in the file.
        // Overrides come first, so they reach what came with the instance and not what "children"
        // adds.
        if (description.TryGetProperty("overrides", out var overrides))
            Override(overrides, target);
        if (description.TryGetProperty("children", out var children))
        {
            foreach (var child in file.Items(children))
                Create(child, target);
        }
    }

    private void Apply(string key, JsonElement value, SceneObject target)
    {
        switch (key)
        {
            case "name":
                target.Name = file.Text(value);
                break;
            case "tag":
                target.Tag = file.Text(value);
                break;
            case "layer":
                SpreadLayer(target, file.ReadLayer(value));
                break;
            case "active":
                target.SetActive(file.Read<bool>(value));
                break;
            case "position":
                target.Transform.LocalPosition = file.Read<Vector3>(value);
                break;
            case "rotation":
                target.Transform.LocalRotation = file.Read<Quaternion>(value);
                break;
            case "scale":
                target.Transform.LocalScale = file.Read<Vector3>(value);
                break;
            case "rect":
                // This takes effect at once, unlike a component's values. Values under a
                // "LayoutRect" key are filled later and win over it.
                RectShorthand.Apply(file, value, target.GetOrAddComponent<LayoutRect>());
                break;
            case "from" or "overrides" or "children":
                break;
            default:
                throw file.Fault(value, $"an object has no \"{key}\"; a component's name begins with a capital");
        }
    }

    /// <summary>Describes a component that came with the object, or else a new one.</summary>
    private SceneComponent Describe(SceneObject target, JsonProperty member, List<SceneComponent> described)
    {
        var type =
            ComponentTypes.Find(member.Name)
            ?? throw file.Fault(member.Value, $"there is no component \"{member.Name}\"");
        // GetComponents may also return derived types, so the exact type is compared. If the
        // object came with one such component and the file describes two, the first key takes the
        // existing one and the second adds another.
        var component =
            target.GetComponents(type).FirstOrDefault(held => held.GetType() == type && !described.Contains(held))
            ?? file.At(member.Value, () => target.AddComponent(type));
        unfilled.Add((component, member.Value));
        return component;
    }

    /// <summary>
    /// An override is read like any description, so it can itself set keys, add components and
    /// children, and hold further overrides.
    /// </summary>
    private void Override(JsonElement overrides, SceneObject instance)
    {
        foreach (var member in file.Members(overrides))
        {
            var target =
                ContentFile.Search(instance.Transform, member.Name)
                ?? throw file.Fault(member.Value, $"there is no object \"{member.Name}\" to override");
            Apply(member.Value, target.SceneObject);
        }
    }
}
