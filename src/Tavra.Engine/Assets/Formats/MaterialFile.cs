/*
 * Builds a Material from the members of a JSON object. The shader is found first, because the
 * material is made from it and is then asked which property names it has. The other members are
 * applied in file order: a few fixed names set the queue, the sides and the keywords, and the rest
 * are shader properties, where the kind of JSON value chooses between float, vector, texture and
 * colour.
 */
using System.Text.Json;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Assets.Formats;

/// <summary>Reads a material; docs/content.md describes the format.</summary>
internal static class MaterialFile
{
    public static Material Read(ContentFile file)
    {
        // Members comes before ShaderOf because it reports a root that is not an object as a
        // proper fault, while TryGetProperty would throw an exception of its own.
        var members = file.Members(file.Root);
        var material = new Material(ShaderOf(file));
        foreach (var member in members)
        {
            switch (member.Name)
            {
                // ShaderOf has used it already; without this case the default would refuse it.
                case "shader":
                    break;
                case "queue":
                    material.RenderQueue = file.Read<int>(member.Value);
                    break;
                case "doubleSided":
                    material.DoubleSided = file.Read<bool>(member.Value);
                    break;
                case "keywords":
                    Array.ForEach(file.Read<string[]>(member.Value), material.EnableKeyword);
                    break;
                // A property that this shader lacks may be meant for one that is swapped in later.
                case var name when name.StartsWith('_') || material.HasProperty(name):
                    SetProperty(file, material, name, member.Value);
                    break;
                default:
                    throw file.Fault(member.Value, $"\"{member.Name}\" is no property of {material.Shader.Name}");
            }
        }
        return material;
    }

    /// <summary>
    /// A shader that is named but not found gives the error shader, so the material still loads.
    /// Only a file without the key gets the lit one.
    /// </summary>
    private static Shader ShaderOf(ContentFile file) =>
        file.Root.TryGetProperty("shader", out var name)
            ? file.FindAsset<Shader>(name) ?? BuiltInShaders.Error
            : BuiltInShaders.Lit;

    /// <summary>
    /// A list must have four numbers, so [1, 0, 0] is a fault. A string is a colour if it starts
    /// with "#" and a texture's address otherwise. A texture that is not found is set as null,
    /// while true or null in the file is refused as not being a text.
    /// </summary>
    private static void SetProperty(ContentFile file, Material material, string name, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                material.SetFloat(name, file.Read<float>(value));
                break;
            case JsonValueKind.Array:
                material.SetVector(name, file.Read<Vector4>(value));
                break;
            case JsonValueKind.Object:
                var use = file.Read<TextureUse>(value);
                material.SetTexture(name, use.Texture);
                material.SetTextureScale(name, use.Scale);
                material.SetTextureOffset(name, use.Offset);
                break;
            case JsonValueKind.String when file.Text(value).StartsWith('#'):
                material.SetColor(name, file.Read<Color>(value));
                break;
            default:
                material.SetTexture(name, file.FindAsset<Texture2D>(value));
                break;
        }
    }

    /// <summary>
    /// Fill matches JSON names to these fields, so their names are part of the file format. What
    /// the object leaves out keeps the value given here: a lone "texture" gets scale (1, 1) and
    /// offset (0, 0).
    /// </summary>
    [Serialized]
    private sealed class TextureUse
    {
        public Texture2D? Texture = null;
        public Vector2 Scale = Vector2.One;
        public Vector2 Offset = Vector2.Zero;
    }
}
