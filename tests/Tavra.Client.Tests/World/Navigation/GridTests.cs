/*
 * Checks the navigation grid beneath the path search: reading and writing map records, blocking
 * and freeing cells at run time, sampling lines, and baking a map from colliders. Load and Field
 * come from TestMap and give a pathfinder, which XPathUtil's static calls then answer from. Cells
 * are 0.5 wide, so a map of n columns covers n / 2 units, and most expected positions follow from
 * that.
 */
using Tavra.Client.World.Navigation;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Scenes;
using static Tavra.Client.Tests.World.TestMap;

namespace Tavra.Client.Tests.World.Navigation;

public sealed class GridTests : EngineTest
{
    [Fact]
    public void Reads_a_record_into_cells()
    {
        var bytes = Convert.FromHexString(
            "07000000"
                + "02000100"
                + "000028C1"
                + "00000000"
                + "02000000"
                + "070E"
                + "02000000"
                + "00000000"
                + "0000803F"
        );
        var record = XAstarData.FromBytes(bytes)!;
        Load(record);

        var cell = XPathUtil.GetNode(-10.5f, 0f)!;
        // The cell found at x -10.5 has its centre at -9.75, since centres count from the corner
        // with its fraction cut off: -10 + 0.25. PlainPathfinder.Centre keeps the same rule.
        Assert.Equal(
            (At(-9.75f, 0.25f), true, true, false),
            (cell.position, cell.isSecurity, cell.isPK, cell.isOnlyPlayerSecurity)
        );
        Assert.True(XPathUtil.GetNodeByID(1) is { walkable: false, isPK: false, yCoord: Ground, x: 1 });
        Assert.Null(XPathUtil.GetNodeByIndex(2, 0));
        Assert.Equal(bytes, record.ToBytes());
    }

    [Fact]
    public void Refuses_a_damaged_record_and_keeps_its_grid()
    {
        // This grid of two columns is the one that has to outlive the bad import below.
        var pathfinder = Load("..");
        var sound = Record("...", "...").ToBytes();
        byte[][] damaged =
        [
            .. Enumerable.Range(0, sound.Length).Select(length => sound[..length]),
            [.. sound[..4], 255, 255, 255, 255, .. sound[8..]], // more cells than 32 bits count
            [.. sound[..16], 255, 255, 255, 255, .. sound[20..]], // a negative count
            [.. sound[..8], 255, 255, 255, 255, .. sound[12..]], // a corner that is not a number
        ];
        Assert.All(damaged, bytes => Assert.Null(XAstarData.FromBytes(bytes)));

        // The size claims 81 cells but no tiles or heights come with it. Import must report that
        // and change nothing, neither the two columns nor the corner.
        pathfinder.ImportData(
            new XAstarData
            {
                width = 9,
                height = 9,
                offsetx = 4,
            }
        );
        Assert.Equal((2, Vector2.Zero), (pathfinder.numCols, pathfinder.MapStartPosition));
        Assert.Contains(Errors, line => line.Contains("9 x 9"));
    }

    [Fact]
    public void Loads_again_after_a_failure_and_then_keeps_the_map_with_its_marks()
    {
        var holder = new SceneObject();
        // No data exists for map 7 yet. Without a map, a position comes back unlimited and a cell
        // lookup gives null.
        XPathUtil.InitPathfinder(holder, 7);
        Assert.Equal(At(5, 5), XPathUtil.LimitMapRange(At(5, 5)));
        Assert.Null(XPathUtil.GetNodeByID(3));

        XPathUtil.sceneDatas![7] = Record("..", "..");
        XPathUtil.InitPathfinder(holder, 7);
        XPathUtil.SetDynmicWalkable(0f, 0f, walkable: false);
        // Another map is set up in between. The next InitPathfinder for 7 must still answer from
        // its two by two cells, which end at (1, 1), and must not lose the mark by loading afresh.
        Field();
        XPathUtil.InitPathfinder(holder, 7);
        Assert.Equal(At(1, 1), XPathUtil.LimitMapRange(At(5, 5)));
        Assert.True(XPathUtil.HasDynmicNotWalkable());
    }

    [Fact]
    public void Frees_a_cell_when_its_last_mark_goes()
    {
        var field = Field();
        List<XNode> marks = [];
        XPathUtil.SetDynmicWalkable(5.25f, 5.25f, walkable: false);
        XPathUtil.SetDynmicObstacle(At(5.25f, 5.25f), 0.5f, marks);
        // Cell (10, 10) was blocked twice, by itself and as one of the obstacle's nine. Taking the
        // single mark away, or redoing the map edit, must not lift the obstacle's. The last
        // argument of IsWalkable says whether marks count.
        XPathUtil.SetDynmicWalkable(5.25f, 5.25f, walkable: true);
        field.DynamicRedoMapEdit([new(10, 10)]);
        Assert.Equal(
            (9, false, true),
            (marks.Count, XPathUtil.IsWalkable(At(5.25f, 5.25f), true), XPathUtil.IsWalkable(At(5.25f, 5.25f), false))
        );

        // Passing the same list again first lifts the nine marks it holds. The new place in the
        // corner yields none, so the list ends empty and the grid unmarked.
        XPathUtil.SetDynmicObstacle(At(0.1f, 0.1f), 0.5f, marks);
        Assert.Equal(
            (0, true, false),
            (marks.Count, XPathUtil.IsWalkable(At(5.25f, 5.25f)), XPathUtil.HasDynmicNotWalkable())
        );
    }

    [Fact]
    public void Samples_lines_and_survives_steps_that_go_nowhere()
    {
        Load("..#.");
        var start = At(0.05f, 0.25f);
        // Cell 2 blocks x from 1 to 1.5. Steps of 0.3 reach 0.35, 0.65 and 0.95, and the next,
        // 1.25, is blocked, so an endless line stops at 0.95. From 1 the first free sample is 1.6.
        Near.Equal(
            At(0.95f, 0.25f),
            XPathUtil.GetMaxLineWalkable(Vectors.Right, start, float.PositiveInfinity, 0.3f, true)
        );
        Near.Equal(At(1.6f, 0.25f), XPathUtil.GetLineWalkablePoint(Vectors.Right, At(1f, 0.25f), 1f, 0.3f, true));
        // Straight ahead leaves the single row of cells; a quarter turn points right to 1.75,
        // which is free.
        Near.Equal(
            At(1.75f, 0.25f),
            XPathUtil.FindAroundWalkablePoint(At(1.25f, 0.25f), Vectors.Forward / 2f, 0f, 90f)
        );
        // None of these moves a sample forward: 1e-12 is lost when added to 0.05 as a float. A
        // loop that waits for the distance to grow would not end, so each method has to give up at
        // once.
        foreach (var step in (float[])[0f, -1f, 1e-12f, float.NaN])
        {
            Assert.Equal(start, XPathUtil.GetMaxLineWalkable(Vectors.Right, start, 1f, step, true));
            Assert.Equal(float.MaxValue, XPathUtil.GetLineWalkablePoint(Vectors.Right, start, 1f, step, true).X);
            Assert.Equal(start, XPathUtil.FindAroundWalkablePoint(start, Vectors.Forward, 0f, step));
        }
    }

    [Fact]
    public void Bakes_a_map_from_the_topmost_surfaces()
    {
        Block("Walkable", new Vector3(0.5f, 2051f, 0.25f), width: 1f);
        Block("NotWalkable", new Vector3(1f, 2054f, 0.25f), width: 1f);
        var baker = new SceneObject().AddComponent<XPathfinder>();
        baker.MapEndPosition = new Vector2(2f, 1f);
        baker.CreateDataByRaycast();

        var map = baker.ExportData("3");
        // The map is 4 by 2 cells. Cell 1 lies under both blocks and the higher, NotWalkable one
        // decides, so only cell 0 can be walked on.
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0], map.tiles);
        Assert.Equal([2051.5f, Ground, 2054.5f, Ground], map.heights[..4]);
        // At x 0.7 the NotWalkable block is on top, yet the answer is the Walkable top of 2051.5.
        Assert.Equal(new Vector3(0.7f, 2051.5f, 0.2f), XPathUtil.CastHitGroundPoint(0.7f, 0.2f));
    }

    private static void Block(string layer, Vector3 centre, float width)
    {
        // The object stays at the origin and the shape is shifted instead. The top is half a unit
        // above the given centre.
        var box = new SceneObject { Layer = Layers.FromName(layer) }.AddComponent<BoxShape>();
        (box.Center, box.Size) = (centre, new Vector3(width, 1f, 0.5f));
    }
}
