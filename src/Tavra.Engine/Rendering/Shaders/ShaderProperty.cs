using System.Collections.Concurrent;

namespace Tavra.Engine.Rendering;

/// <summary>Numbers for the names of shader values, which are quicker to look up. They last for one run.</summary>
public static class ShaderProperty
{
    /// <summary>A texture's scale (x, y) and offset (z, w) reach shaders as a vector with its name and this ending.</summary>
    internal const string TilingSuffix = "_Tiling";

    private static readonly ConcurrentDictionary<string, int> Ids = new();
    private static readonly ConcurrentDictionary<int, int> TilingIds = new();
    private static int lastId;

    public static int Color { get; } = Id("_Color");
    public static int MainTexture { get; } = Id("_MainTex");

    public static int Id(string name) => Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref lastId));

    internal static int TilingOf(int texture) =>
        TilingIds.GetOrAdd(texture, static id => Id(Ids.FirstOrDefault(pair => pair.Value == id).Key + TilingSuffix));
}
