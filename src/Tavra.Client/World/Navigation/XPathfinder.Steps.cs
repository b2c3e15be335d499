using Tavra.Client.Foundation.Pools;

namespace Tavra.Client.World.Navigation;

// The search one step at a time, by cell ID, for tools that drive or inspect it. A request needs none of these.
public sealed partial class XPathfinder
{
    /// <summary>A copy of the node that was closed last, with its costs and its parents.</summary>
    public XNode? currentNode => search is { Current: not GridSearch.None } ? Describe(search.Current) : null;

    /// <summary>Copies of the open nodes by cell ID, as they are now. Disposing of it pools them.</summary>
    public HashSetList<XNode> openList => DescribeAll(OnOpenList);

    /// <summary>Copies of the closed nodes by cell ID, as they are now. Disposing of it pools them.</summary>
    public HashSetList<XNode> closedList => DescribeAll(OnClosedList);

    /// <summary>A copy of the open heap: the children of entry i are 2i + 1 and 2i + 2.</summary>
    public List<XNodeSearch> sortedOpenList =>
        [.. search?.Heap.Entries.Select(entry => new XNodeSearch(Grid!.IdOf(entry.Slot), entry.Cost)) ?? []];

    public static int GetMovementCost(int x, int y, int j, int i) =>
        y == i || x == j ? GridSearch.StraightCost : GridSearch.DiagonalCost;

    /// <summary>Replaces the open and closed lists by empty ones of at least this many cells.</summary>
    public void SetListsSize(int size) =>
        search = Grid is null ? null : new GridSearch(Grid, Math.Max(size, Grid.Passable.Length));

    public int GetHeuristics(int x, int y) =>
        endNode is { } end ? GridSearch.Estimate(EstimateWeight, x - end.x, y - end.y) : 0;

    public int GetXNodeHeuristics(XNode a, XNode b) => GridSearch.Estimate(EstimateWeight, a.x - b.x, a.y - b.y);

    public bool OnOpenList(int id) => search?.IsOpen(Grid!.SlotOf(id)) ?? false;

    public bool OnClosedList(int id) => search?.IsClosed(Grid!.SlotOf(id)) ?? false;

    /// <summary>A copy, with its costs and its parents.</summary>
    public XNode? GetNodeFromOpenList(int id) => OnOpenList(id) ? Describe(Grid!.SlotOf(id)) : null;

    /// <summary>Opens a cell as a start of the search.</summary>
    public void BHInsertNode(XNodeSearch entry) =>
        search?.Open(Grid!.SlotOf(entry.ID), new GridSearch.Step(GridSearch.None, 0), entry.F);

    /// <summary>Closes the cheapest open cell, which becomes the current one.</summary>
    /// <returns>Its ID; -1 when none is open.</returns>
    public int BHGetLowest() => search is { Heap.Count: > 0 } ? Grid!.IdOf(search.CloseLowest()) : -1;

    /// <summary>Lowers an open cell's total cost, and moves it up accordingly.</summary>
    public void BHSortNode(int id, int F)
    {
        if (OnOpenList(id))
            search!.Heap.Lower(Grid!.SlotOf(id), F);
    }

    /// <summary>Sets an open cell's total cost without moving it.</summary>
    public void ChangeFValue(int id, int F)
    {
        if (OnOpenList(id))
            search!.Heap.CostOf(Grid!.SlotOf(id)) = F;
    }

    public void NeighbourCheck(bool ignoreDynmicNotWalkNode) =>
        Expand(GridSearch.AllNeighbours, ignoreDynmicNotWalkNode);

    public void NonDiagonalNeighborCheck(bool ignoreDynmicNotWalkNode) =>
        Expand(GridSearch.StraightNeighbours, ignoreDynmicNotWalkNode);

    private void Expand(int directions, bool throughMarks)
    {
        if (search is { Current: not GridSearch.None })
            search.Expand((search.FreeNeighbours() | (throughMarks ? search.MarkedNeighbours() : 0)) & directions);
    }

    private HashSetList<XNode> DescribeAll(Func<int, bool> isListed)
    {
        var nodes = new HashSetList<XNode>(numCols * numRows);
        var described = search?.Visited.Distinct().ToDictionary(slot => slot, DescribeAlone) ?? [];
        foreach (var (slot, node) in described)
        {
            node.parent = described.GetValueOrDefault(search!.StepTo(slot).From);
            if (isListed(node.ID))
                nodes.Set(node.ID, node);
        }
        return nodes;
    }

    private XNode Describe(int slot)
    {
        var described = DescribeAlone(slot);
        for (var node = described; (slot = search!.StepTo(slot).From) != GridSearch.None; node = node.parent)
            node.parent = DescribeAlone(slot);
        return described;
    }

    private XNode DescribeAlone(int slot)
    {
        var (column, row) = Grid!.CellAt(slot);
        var node = CopyOf(GetNode(column, row)!);
        (node.G, node.H) = (search!.StepTo(slot).Cost, GetHeuristics(column, row));
        node.F = search.IsOpen(slot) ? search.Heap.CostOf(slot) : node.G + node.H;
        node.sortedIndex = search.IsOpen(slot) ? search.Heap.PositionOf(slot) : -1;
        return node;
    }
}
