/*
 * Turns glTF materials and their base textures into parts of a model, and returns the addresses by
 * which to refer to them. AddressOf prefers an address that the settings give for the material's
 * name; otherwise it adds a part whose body is the JSON from Describe, which in turn adds the
 * texture. The static methods convert texture coordinates and colours to our conventions.
 * MainUvsOf and Describe both choose their channel through BaseOf, so the coordinates belong to
 * the texture that is written.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using GltfMaterial = SharpGLTF.Schema2.Material;
using GltfTexture = SharpGLTF.Schema2.Texture;

namespace Tavra.DevKit.Packing.Models;

/// <summary>Keeps of a glTF material what our shaders use: its base colour and texture, and how it is seen through.</summary>
internal sealed class MaterialConverter(ModelParts parts, ModelSettings settings)
{
    /// <summary>The coordinates of the base texture, wherever the primitive keeps them.</summary>
    public static Vector2[] MainUvsOf(MeshPrimitive part)
    {
        var channel = BaseOf(part.Material);
        // A set named by the texture transform overrides the channel's own; without a material or
        // a base channel, set 0 is read.
        var set = channel?.TextureTransform?.TextureCoordinateOverride ?? channel?.TextureCoordinate ?? 0;
        // UvsOf applies this matrix before it turns v over, because glTF defines it for v counted
        // from the top.
        return UvsOf(part, set, channel?.TextureTransform?.Matrix ?? Matrix3x2.Identity);
    }

    /// <summary>glTF counts v from the top.</summary>
    public static Vector2[] UvsOf(MeshPrimitive part, int set, Matrix3x2 transform) =>
        [
            .. (part.GetVertexAccessor($"TEXCOORD_{set}")?.AsVector2Array() ?? Enumerable.Empty<Vector2>())
                .Select(uv => Vector2.Transform(uv, transform))
                .Select(uv => uv with { Y = 1f - uv.Y }),
        ];

    /// <summary>glTF's colours are amounts of light; ours are what the screen is given.</summary>
    public static Color ToScreenColor(Vector4 linear) =>
        new(Encode(linear.X), Encode(linear.Y), Encode(linear.Z), linear.W);

    /// <param name="material">None for glTF's plain white.</param>
    public string AddressOf(GltfMaterial? material) =>
        settings.Materials.GetValueOrDefault(material?.Name ?? "")
        ?? parts.Add(
            material ?? (object)this,
            AssetKind.Material,
            material?.Name,
            _ => JsonSerializer.SerializeToUtf8Bytes(Describe(material))
        );

    /// <summary>
    /// Materials of the specular-glossiness extension have a "Diffuse" channel in place of
    /// "BaseColor". Null if there is no material or it has neither.
    /// </summary>
    private static MaterialChannel? BaseOf(GltfMaterial? material) =>
        material?.FindChannel("BaseColor") ?? material?.FindChannel("Diffuse");

    /// <summary>
    /// The sRGB curve, straight near black and a power above that: 0.5 becomes about 0.735. Alpha
    /// is not a colour, so ToScreenColor leaves it out.
    /// </summary>
    private static float Encode(float linear) =>
        linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;

    /// <summary>
    /// Without a material this describes an opaque, single-sided white. A shader named in the
    /// settings replaces the one that ShaderFor would choose. glTF ignores the alpha of opaque
    /// materials, so 1 is written for them.
    /// </summary>
    private JsonObject Describe(GltfMaterial? material)
    {
        var channel = BaseOf(material);
        var color = ToScreenColor(channel?.Color ?? Vector4.One);
        var alphaMode = material?.Alpha ?? AlphaMode.OPAQUE;
        var described = new JsonObject
        {
            ["shader"] = settings.Shader ?? ShaderFor(material).Name,
            ["doubleSided"] = material?.DoubleSided ?? false,
            ["_Color"] = new JsonArray(color.R, color.G, color.B, alphaMode == AlphaMode.OPAQUE ? 1f : color.A),
        };
        if (channel?.Texture is { PrimaryImage: not null } texture)
            described["_MainTex"] = AddressOf(texture);
        // The mode is MASK only when there is a material, so the material cannot be null here.
        if (alphaMode == AlphaMode.MASK)
            (described["keywords"], described["_Cutoff"]) = (new JsonArray("ALPHA_TEST"), material!.AlphaCutoff);
        return described;
    }

    /// <summary>
    /// The first fitting line counts, so blending decides before Unlit is looked at.
    /// </summary>
    private static Shader ShaderFor(GltfMaterial? material) =>
        material switch
        {
            { Alpha: AlphaMode.BLEND } => BuiltInShaders.LitTransparent,
            { Unlit: true } => BuiltInShaders.Unlit,
            _ => BuiltInShaders.Lit,
        };

    private string AddressOf(GltfTexture texture)
    {
        // The fallback of a texture in a newer format is a PNG or a JPEG.
        var image = texture.FallbackImage ?? texture.PrimaryImage;
        // The key holds the sampler as well as the image, because Write puts its filter and wrap
        // into the bytes: one image used with two samplers needs two textures.
        return parts.Add((image, texture.Sampler), AssetKind.Texture, image.Name, _ => Write(image, texture.Sampler));
    }

    private static byte[] Write(Image image, TextureSampler? sampler)
    {
        var texture = Texture2D.Decode(image.Content.Content.ToArray(), mipmaps: true);
        // Only the filter for enlarging and the wrap along S are heeded. Without a sampler the
        // texture is bilinear and repeats, as it is for values not named here.
        texture.Filter =
            sampler?.MagFilter == TextureInterpolationFilter.NEAREST ? TextureFilter.Point : TextureFilter.Bilinear;
        texture.Wrap = sampler?.WrapS switch
        {
            TextureWrapMode.CLAMP_TO_EDGE => TextureWrap.Clamp,
            TextureWrapMode.MIRRORED_REPEAT => TextureWrap.Mirror,
            _ => TextureWrap.Repeat,
        };
        return TextureFile.Write(texture);
    }
}
