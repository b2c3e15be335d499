using Tavra.DevKit.Packing;
using Tavra.Engine.Assets;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Testing;

/// <summary>A content folder that a test fills, and what the packer makes of it.</summary>
public sealed class TestContent(TempFolder temp)
{
    public PackOptions Options { get; } = new() { ContentFolder = temp.PathOf("content"), OutputFolder = temp.Path };

    /// <summary>Its package is the one that an <see cref="EngineTest"/> runs on.</summary>
    public PackedLayout Packed { get; } = new(temp.Path);

    public TestContent Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    public TestContent Write(string path, byte[] bytes)
    {
        temp.Write($"content/{path}", bytes);
        return this;
    }

    /// <summary>An image of one colour, but for a black pixel at the lower left.</summary>
    public TestContent WriteImage(string path, Color color, int width = 4, int height = 4)
    {
        var image = new Texture2D(width, height);
        for (var i = 0; i < width * height; i++)
            image.SetPixel(i % width, i / width, i == 0 ? Color.Black : color);
        return Write(path, image.EncodePng());
    }

    public TestContent Pack()
    {
        Packer.Pack(Options);
        return this;
    }

    public AssetBundle Open(string bundle) =>
        AssetBundle.Open(Path.Combine(Packed.ServerBundles, bundle)) ?? throw new FileNotFoundException(bundle);
}
