using Tavra.Client.Foundation.Pools;
using Tavra.Engine.Platform;

namespace Tavra.Client.World.Navigation;

// A request for a path, from two points to the points in between.
public sealed partial class XPathfinder
{
    private const int EndCellReach = 2;
    private const float WideSearchReach = 10f;

    /// <summary>How far the estimate outweighs the steps; at 8 the search is close to greedy.</summary>
    public int HeuristicAggression = 8;
    public bool MoveDiagonal = true;

    private readonly List<GridCell> cells = [];
    private GridSearch? search;

    /// <summary>A copy, valid until the next request.</summary>
    public XNode? startNode { get; private set; }

    /// <summary>A copy, valid until the next request.</summary>
    public XNode? endNode { get; private set; }

    /// <summary>How many squares the wide search for an end has examined; 0 between requests.</summary>
    public int maxSearchRounds { get; private set; }

    private float EstimateWeight => 10f * Math.Max(HeuristicAggression, 0) + 10f;

    /// <summary>
    /// Calls <paramref name="listMethod"/> before returning, with no points when there is no way, and not at all when
    /// the end lies outside the grid. The list is only valid during that call.
    /// </summary>
    /// <param name="cutNodeCount">How many cells short of the end to stop.</param>
    public void PathFind(Vector3 startPos, Vector3 endPos, Action<List<Vector3>> listMethod, int cutNodeCount = 0)
    {
        if (GetNodeByWorldPoint(endPos.X, endPos.Z) is null)
            return;
        var points = ListPool<Vector3>.Claim();
        try
        {
            FindPoints(startPos, endPos, cutNodeCount, points);
            listMethod(points);
        }
        finally
        {
            maxSearchRounds = 0;
            ListPool<Vector3>.Release(points);
        }
    }

    /// <summary>Begins a new search, with empty lists.</summary>
    public void SetStartAndEndNode(Vector3 start, Vector3 end)
    {
        GiveBack(startNode);
        startNode = FindClosestNode(start, 0);
        AimAt(FindClosestNode(end, EndCellReach));
    }

    public bool IsTheClosestNodeWalkable(Vector3 pos) => GetNodeByWorldPoint(pos.X, pos.Z) is { walkable: true };

    /// <summary>A copy of the walkable cell at a point, else of the first one in the square around it.</summary>
    public XNode? FindClosestNode(Vector3 pos, int around)
    {
        var cell = CellOf(pos.X, pos.Z);
        if (Grid?.NodeAt(cell) is { walkable: true } own)
            return CopyOf(own);
        var candidates = EndNodeNeighbourCheck(cell.Column, cell.Row, around, ListPool<XNode>.Claim());
        var first = candidates.Count > 0 ? CopyOf(candidates[0]) : null;
        ListPool<XNode>.Release(candidates);
        return first;
    }

    /// <summary>Widens a square around a point until it holds walkable cells, and makes the nearest the end.</summary>
    public void FindEndNode(Vector3 pos)
    {
        var (column, row) = CellOf(pos.X, pos.Z);
        var candidates = ListPool<XNode>.Claim();
        maxSearchRounds = 0;
        while (candidates.Count == 0 && maxSearchRounds < WideSearchReach / Tilesize)
            EndNodeNeighbourCheck(column, row, ++maxSearchRounds, candidates);

        var (nearest, lowest) = ((XNode?)null, 99999999);
        foreach (var candidate in candidates)
        {
            var estimate = GridSearch.Estimate(EstimateWeight, candidate.x - column, candidate.y - row);
            if (estimate < lowest)
                (nearest, lowest) = (candidate, estimate);
        }
        ListPool<XNode>.Release(candidates);
        AimAt(nearest is null ? null : CopyOf(nearest));
    }

    /// <summary>Appends the walkable cells up to <paramref name="r"/> columns and rows away, row by row.</summary>
    public List<XNode> EndNodeNeighbourCheck(int x, int z, int r, List<XNode> list)
    {
        for (var row = Math.Max(z - r, 0); row <= Math.Min(z + r, numRows - 1); row++)
        {
            for (var column = Math.Max(x - r, 0); column <= Math.Min(x + r, numCols - 1); column++)
            {
                if (Grid!.Nodes[column, row] is { walkable: true } node)
                    list.Add(node);
            }
        }
        return list;
    }

    private static XNode CopyOf(XNode cell)
    {
        var copy = ObjPoolManager<XNode>.GetObj();
        copy.Reset(cell.x, cell.y, cell.yCoord, cell.ID, cell.xCoord, cell.zCoord, cell.walkable);
        return copy;
    }

    private static void GiveBack(XNode? copy)
    {
        if (copy is not null)
            ObjPoolManager<XNode>.ReleaseObj(copy);
    }

    /// <summary>Drops the second-last and the first point where they would be a detour.</summary>
    private static void Trim(List<Vector3> points, Vector3 startPos)
    {
        if (Distance(points[^1], points[^3]) < Distance(points[^3], points[^2]))
            points.RemoveAt(points.Count - 2);
        if (Distance(points[1], startPos) < Distance(points[0], points[1]))
            points.RemoveAt(0);
    }

    // Spelt out, because the order of the sum decides near ties and must not depend on the processor.
    private static float Distance(Vector3 a, Vector3 b)
    {
        var d = a - b;
        return MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
    }

    private void AimAt(XNode? end)
    {
        GiveBack(endNode);
        endNode = end;
        search?.Begin(new GridCell(end?.x ?? 0, end?.y ?? 0), EstimateWeight);
    }

    private void FindPoints(Vector3 startPos, Vector3 endPos, int cutNodeCount, List<Vector3> points)
    {
        SetStartAndEndNode(startPos, endPos);
        if (startNode is not { } start)
            return;
        var searchedWide = endNode is null;
        if (searchedWide)
            FindEndNode(endPos);
        if (endNode is not { } end || !FindCells(start))
            return;

        var cut = Math.Clamp(cutNodeCount, 0, cells.Count - 1);
        cells.RemoveRange(0, cut);
        cells.Reverse();
        PathLineOptimization.Thin(cells, Grid);
        foreach (var cell in cells)
        {
            var node = Grid!.NodeAt(cell)!;
            points.Add(new Vector3(node.xCoord, node.yCoord, node.zCoord));
        }

        points[0] = startPos with { Y = start.yCoord };
        if (cut == 0 && CellOf(endPos.X, endPos.Z) == new GridCell(end.x, end.y))
            points[^1] = endPos with { Y = end.yCoord };
        if (!searchedWide && points.Count >= 3)
            Trim(points, startPos);
    }

    private bool FindCells(XNode start)
    {
        cells.Clear();
        var directions = MoveDiagonal ? GridSearch.AllNeighbours : GridSearch.StraightNeighbours;
        if (search!.Run(Grid!.SlotOf(start.x, start.y), directions))
            search.TraceBack(cells);
        else
            EngineConsole.Log("Empty Openlist, closedList");
        return cells.Count > 0;
    }
}
