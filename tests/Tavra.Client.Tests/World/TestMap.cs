using Tavra.Client.World.Navigation;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.World;

/// <summary>Maps drawn as text: the first line is row 0, and '.' is walkable.</summary>
internal static class TestMap
{
    public const float Ground = 2050f;

    /// <summary>Lua that gives scene 9 a walkable map of two cells at height 7, and leaves <c>paths</c> in scope.</summary>
    public const string ScriptedTwoCells = """
        local paths, map = Host.XPathUtil, Host.XAstarData()
        map.width, map.height, map.tiles, map.heights = 2, 1, { 1, 1 }, { 7, 7 }
        paths.sceneDatas:Add(9, map)
        paths.InitPathfinder(Host.SceneObject("Map"), 9)

        """;

    public static XAstarData Record(params string[] rows) =>
        new()
        {
            width = (ushort)rows[0].Length,
            height = (ushort)rows.Length,
            tiles = [.. string.Concat(rows).Select(cell => (byte)(cell == '.' ? 1 : 0))],
            heights = [.. string.Concat(rows).Select(_ => 0f)],
        };

    public static XPathfinder Load(XAstarData record)
    {
        var pathfinder = new SceneObject().AddComponent<XPathfinder>();
        pathfinder.ImportData(record);
        return pathfinder;
    }

    public static XPathfinder Load(params string[] rows) => Load(Record(rows));

    /// <summary>An open field of 20 by 20 units.</summary>
    public static XPathfinder Field() => Load([.. Enumerable.Repeat(new string('.', 40), 40)]);

    public static Vector3 At(float x, float z) => new(x, Ground, z);
}
