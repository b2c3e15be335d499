using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets.Formats;

/// <summary>The engine's own shaders and meshes, which content can name without any bundle.</summary>
internal static class StockAssets
{
    public static EngineObject? Find(string address, Type type) =>
        type == typeof(Shader) ? BuiltInShaders.Find(address)
        : type == typeof(Mesh) ? FindMesh(address)
        : null;

    private static Mesh? FindMesh(string address) =>
        address switch
        {
            "quad" => Primitives.Quad,
            "cube" => Primitives.Cube,
            "sphere" => Primitives.Sphere,
            _ => null,
        };
}
