/*
 * Runs the path requests listed beside each map through XPathfinder and through a textbook search
 * over the same tiles, and yields two rows a map: how many times faster ours is, and what it
 * allocates. Without the maps folder it writes a note to the error stream and yields no rows, so
 * the run still counts as a success.
 */
using Tavra.Client.World.Navigation;
using Tavra.Engine.Scenes;

namespace Tavra.Bench.World;

/// <summary>Path requests on other people's game maps, which are kept beside the checkout.</summary>
internal sealed class PathBenchmark : IBenchmark
{
    /// <summary>
    /// Relative to the working directory, not to the program.
    /// </summary>
    private const string Maps = "../shared/data/maps";

    public IEnumerable<Row> Run()
    {
        if (!Directory.Exists(Maps))
        {
            Console.Error.WriteLine($"Paths are not measured: {Maps} is absent.");
            return [];
        }
        using var engine = new BenchEngine();
        return [.. Directory.GetFiles(Maps, "*.map").Order().SelectMany(MeasureMap)];
    }

    private static Row[] MeasureMap(string file)
    {
        var map = ReadMap(file);
        // Fields 4 to 7 are the start's column and row, then the goal's. Lines with eight fields
        // or fewer, such as a heading, are dropped before anything is parsed.
        var queries = File.ReadLines(file + ".scen")
            .Select(line => line.Split('\t'))
            .Where(fields => fields.Length > 8)
            .Select(fields => Array.ConvertAll(fields[4..8], int.Parse))
            .ToList();
        var pathfinder = new SceneObject().AddComponent<XPathfinder>();
        pathfinder.ImportData(map);
        var textbook = new TextbookSearch([.. map.tiles], map.width);

        void Ours()
        {
            // The static callback captures nothing, so the measuring itself adds no allocation for
            // each request.
            foreach (var query in queries)
                pathfinder.PathFind(Centre(query[0], query[1]), Centre(query[2], query[3]), static _ => { });
        }

        // The textbook search takes cell indexes: on a map 512 wide, column 3 of row 2 is 3 + 2 *
        // 512 = 1027.
        var seconds = Measure.Seconds(
            3,
            Ours,
            () => queries.ForEach(q => textbook.Find(q[0] + q[1] * map.width, q[2] + q[3] * map.width))
        );
        var work = $"Path requests on {Path.GetFileNameWithoutExtension(file)}";
        return
        [
            Row.AtLeast(
                work,
                2,
                seconds[1] / seconds[0],
                "x as fast as textbook A*",
                $"{seconds[0] * 1000 / queries.Count:0.###} ms each"
            ),
            Row.AtMost($"{work}, allocated", 0, Measure.Allocated(Ours), " bytes"),
        ];
    }

    /// <summary>
    /// Cells are half a unit wide, and the quarter moves to the middle: column 3 gives 1.75.
    /// </summary>
    private static Vector3 Centre(int column, int row) => new(column * 0.5f + 0.25f, 2050f, row * 0.5f + 0.25f);

    private static XAstarData ReadMap(string file)
    {
        // The first four lines are the map's heading. The rest are joined into one run of cells,
        // so each row has to be as long as the first, or later cells would shift.
        var rows = File.ReadAllLines(file)[4..];
        var cells = string.Concat(rows);
        return new XAstarData
        {
            width = (ushort)rows[0].Length,
            height = (ushort)rows.Length,
            tiles = [.. cells.Select(cell => (byte)(cell is '.' or 'G' or 'S' ? 1 : 0))],
            heights = [.. new float[cells.Length]],
        };
    }
}
