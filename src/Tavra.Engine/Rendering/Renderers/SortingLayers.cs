namespace Tavra.Engine.Rendering;

/// <summary>The named bands in which blended things are drawn. A layer's id is its place: higher ones cover lower ones.</summary>
public static class SortingLayers
{
    private static readonly string[] Names = ["Default", "UI", "Top"];

    /// <returns>The default layer, 0, for an unknown name.</returns>
    public static int FromName(string? name) => Math.Max(0, Array.IndexOf(Names, name));

    public static string ToName(int id) => Names[(uint)id < Names.Length ? id : 0];
}
