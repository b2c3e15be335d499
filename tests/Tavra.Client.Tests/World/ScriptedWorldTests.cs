using Tavra.Client.Tests.Host.Boot;

namespace Tavra.Client.Tests.World;

public sealed class ScriptedWorldTests : BootedTest
{
    public ScriptedWorldTests()
    {
        Boot();
        TakePrinted();
    }

    [Fact]
    public void An_obstacle_s_marks_are_kept_only_in_a_list_of_the_host()
    {
        Scripts.Run(
            """
            local paths, map = Host.XPathUtil, Host.XAstarData()
            map.width, map.height, map.tiles, map.heights = 2, 1, { 1, 1 }, { 7, 7 }
            paths.sceneDatas:Add(9, map)
            paths.InitPathfinder(Host.SceneObject("Map"), 9)
            local gate = Host.Vector3(0.25, 0, 0.25)
            local marked, refusal = pcall(function() paths.SetDynmicObstacle(gate, 0.1, {}) end)
            local cleared, other = pcall(function() paths.ClearObstacleNodes({}) end)
            print("lua: " .. tostring(marked) .. " " .. tostring(cleared) .. " " .. tostring(paths.IsWalkable(gate, true)))
            print("lua: " .. tostring(refusal))
            print("lua: " .. tostring(other))
            """
        );
        var printed = TakePrinted();
        Assert.Equal("false false true", printed[0]);
        Assert.Contains(
            "SetDynmicObstacle: argument 3: expected ListOfXNode, got a table, which would cross as a copy; "
                + "make one with Host.ListOfXNode()",
            printed[1]
        );
        Assert.Contains("ClearObstacleNodes: argument 1: expected ListOfXNode, got a table", printed[2]);
    }
}
