/*
 * Holds the real path search to the answers of PlainPathfinder, which applies the same rules
 * without tricks, on random and real maps. Compare loads one map into both and asks them the same
 * random requests; Find turns the real search's callback into a return value. The other tests pin
 * down single rules by hand: the cells a line touches, diagonal gaps, cells changed by scripts,
 * reuse of the result list, and stepping the search one node at a time.
 */
using Tavra.Client.World.Navigation;
using static Tavra.Client.Tests.World.TestMap;

namespace Tavra.Client.Tests.World.Navigation;

public sealed class PathTests : EngineTest
{
    [Fact]
    public void Finds_exactly_the_points_of_the_plain_search_on_random_maps()
    {
        // A fixed seed gives the same maps and requests on each run, so a failing round can be
        // repeated. Adding or moving a draw changes all that come after it.
        var random = new Random(7);
        for (var round = 0; round < 120; round++)
        {
            var (width, height, density) = (
                random.Next(1, 70),
                random.Next(1, 70),
                round % 10 == 0 ? 0.99 : random.NextDouble() * 0.65
            );
            var map = Record([
                .. Enumerable
                    .Range(0, height)
                    .Select(_ =>
                        string.Concat(Enumerable.Range(0, width).Select(_ => random.NextDouble() < density ? '#' : '.'))
                    ),
            ]);
            (map.offsetx, map.offsetz) = (random.Next(-40, 40) * 0.5f, random.Next(-40, 40));
            // A height of 0 stands for none and reads as the ground level, so even rounds test
            // that rule and odd ones real heights.
            map.heights = map.heights.ConvertAll(_ => round % 2 == 0 ? 0f : Ground + random.NextSingle());
            Compare(map, random, requests: 60, diagonal: round % 7 != 0);
        }
    }

    [Theory]
    [InlineData("arena2")]
    [InlineData("brc202d")]
    public void Finds_exactly_the_points_of_the_plain_search_on_real_maps(string name) =>
        Compare(Record(File.ReadAllLines(Repository.OutsideData($"maps/{name}.map"))[4..]), new Random(1), 500, true);

    [Theory]
    [InlineData(2, 2, "00 01 21 11 12 10 22")]
    [InlineData(6, 2, "00 10 11 20 21 31 32 30 41 42 51 52 62")]
    [InlineData(3, 1, "00 10 11 20 21 31")]
    public void Tests_a_line_on_the_cells_at_both_its_sides(int x, int z, string cells) =>
        Assert.Equal(
            cells,
            string.Join(' ', PathLineOptimization.CheckBresenhamNodes(default, new(x, z)).Select(c => $"{c.X}{c.Y}"))
        );

    [Fact]
    public void Slips_diagonally_between_two_blocked_cells() =>
        Assert.Equal([At(0.7f, 0.8f)], Find(Load(".#", "#."), At(0.1f, 0.1f), At(0.7f, 0.8f)));

    [Fact]
    public void Sees_the_cells_that_scripts_block_and_free()
    {
        var corridor = Load("......");
        corridor.GetNode(3, 0)!.walkable = false;
        // An empty list means that there is no way, while null at the end of this test means that
        // the callback was not called at all.
        Assert.Equal([], Find(corridor, At(0.1f, 0.1f), At(2.9f, 0.2f)));
        Assert.Contains("Empty Openlist, closedList", Logged);

        corridor.DynamicRedoMapEdit([new(3, 0)]);
        Assert.Equal([At(0.1f, 0.1f), At(2.9f, 0.2f)], Find(corridor, At(0.1f, 0.1f), At(2.9f, 0.2f)));
        Assert.Null(Find(corridor, At(0.1f, 0.1f), At(float.NaN, 0.2f)));
    }

    [Fact]
    public void Keeps_a_result_valid_through_a_request_from_its_callback_and_allocates_nothing()
    {
        var field = Field();
        Action<List<Vector3>> ignore = _ => { };
        field.PathFind(
            At(1, 1),
            At(9, 1),
            points =>
            {
                // A request made inside the callback must not write into the list that the outer
                // callback is still reading.
                field.PathFind(At(5, 5), At(5, 15), ignore);
                Assert.Equal([At(1, 1), At(9, 1)], points);
            }
        );
        Assert.Equal(0, AllocatedBy(() => field.PathFind(At(1, 1), At(17, 9), ignore)));
    }

    [Fact]
    public void Can_be_stepped_by_hand_and_through_obstacle_marks()
    {
        var corridor = Load("....");
        // Marks cell 1, the only neighbour of the start, so the search can go on only if marks are
        // ignored.
        XPathUtil.SetDynmicWalkable(0.6f, 0.1f, walkable: false);
        corridor.SetStartAndEndNode(At(0.1f, 0.1f), At(1.9f, 0.1f));
        corridor.BHInsertNode(new XNodeSearch(0, 0));
        Assert.Equal(0, corridor.BHGetLowest());
        corridor.NeighbourCheck(ignoreDynmicNotWalkNode: false);
        Assert.False(corridor.OnOpenList(1));

        corridor.NeighbourCheck(ignoreDynmicNotWalkNode: true);
        var opened = corridor.GetNodeFromOpenList(1)!;
        // One straight step costs 10, and two cells remain at 90 each: 10 + 180 = 190. The start
        // has moved from the open to the closed list.
        Assert.Equal(
            (10, 180, 190, 0, true),
            (opened.G, opened.H, opened.F, opened.parent!.ID, corridor.OnClosedList(0))
        );
        Assert.Equal([(1, 190)], corridor.sortedOpenList.Select(entry => (entry.ID, entry.F)));
        Assert.Equal(
            (0, null, 0),
            (corridor.openList.Get(1)!.parent!.ID, corridor.openList.Get(0), corridor.closedList.Get(0)!.G)
        );
    }

    private static List<Vector3>? Find(XPathfinder pathfinder, Vector3 start, Vector3 end, int cut = 0)
    {
        List<Vector3>? found = null;
        // Copies the points, since the pathfinder may use its list again. The result stays null if
        // the callback is not called.
        pathfinder.PathFind(start, end, points => found = [.. points], cut);
        return found;
    }

    private static void Compare(XAstarData map, Random random, int requests, bool diagonal)
    {
        var (real, plain) = (Load(map), new PlainPathfinder(map, diagonal));
        real.MoveDiagonal = diagonal;
        for (var i = 0; i < requests; i++)
        {
            // Thirteen of the eighteen possible draws are 0 or below, so most requests cut nothing
            // and the others cut 1 to 5 cells.
            var (start, end, cut) = (Anywhere(), Anywhere(), Math.Max(random.Next(-12, 6), 0));
            // Compares without tolerance, so both sides must also round alike.
            Assert.Equal(plain.Find(start, end, cut), Find(real, start, end, cut));
        }

        Vector3 Anywhere() =>
            At(
                map.offsetx + random.NextSingle() * (map.width / 2f + 1) - 0.5f,
                map.offsetz + random.NextSingle() * (map.height / 2f + 1) - 0.5f
            );
    }
}
