namespace Tavra.Engine.Scenes;

/// <summary>The names of the object layers. Cameras and physics queries pick layers by a bit mask.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Everything = -1;

    // The numbers are stored in scripts' masks: add new layers at the end.
    private static readonly string[] Names =
    [
        "Default",
        "UI",
        "Hide_UI",
        "UI3D",
        "HUD",
        "Effect",
        "HDEffect",
        "Walkable",
        "NotWalkable",
        "Occlusion",
        "Actor",
        "Npc",
        "MainRole",
        "Avatar",
        "NoRender",
        "SceneAreaSettings",
    ];

    /// <returns>-1 for an unknown name.</returns>
    public static int FromName(string name) => Array.IndexOf(Names, name);

    /// <returns>An empty text for a layer without a name.</returns>
    public static string ToName(int layer) => (uint)layer < Names.Length ? Names[layer] : "";

    /// <summary>An unknown name becomes bit 31, a layer that nothing is on.</summary>
    public static int Mask(params string[] names) => names.Aggregate(0, (mask, name) => mask | 1 << FromName(name));

    public static bool Includes(int mask, int layer) => (mask & 1 << layer) != 0;
}
