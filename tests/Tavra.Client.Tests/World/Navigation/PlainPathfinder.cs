/*
 * Works out the answer to a path request by rules that the tests hold the real search to. Find
 * picks an end cell, runs Search over a binary heap, cuts and thins the cells, and turns them into
 * points. Thin asks Line which cells lie under a straight stretch and drops the corners it can
 * skip. The order of neighbours and the handling of equal costs are part of the rules, because
 * they decide which of several equal paths comes out.
 */
using Tavra.Client.World.Navigation;

namespace Tavra.Client.Tests.World.Navigation;

/// <summary>The rules of a path request in their slowest, plainest form, sharing no code with the real search.</summary>
internal sealed class PlainPathfinder(XAstarData map, bool diagonal)
{
    /// <summary>
    /// Smallest F at the root, with the children of i at 2i + 1 and 2i + 2. Search empties it
    /// before each use.
    /// </summary>
    private readonly List<Node> heap = [];

    public static List<(int X, int Z)> Line((int X, int Z) from, (int X, int Z) to)
    {
        // Walks along the longer axis, so that each step moves the other by at most one cell. An
        // exact diagonal does not count as steep.
        var steep = Math.Abs(to.Z - from.Z) > Math.Abs(to.X - from.X);
        var ((ms, ws), (me, we)) = steep ? ((from.Z, from.X), (to.Z, to.X)) : (from, to);
        List<(int, int)> cells = [from];
        void Add(int main, float minor) => cells.Add(steep ? ((int)minor, main) : (main, (int)minor));

        // An exact diagonal also touches a cell beside each end: from (0, 0) to (2, 2) these are
        // (0, 1) and (2, 1). The second condition keeps out a line of no length.
        if (Math.Abs(ms - me) == Math.Abs(ws - we) && ms != me)
        {
            Add(ms, ws < we ? ws + 1 : ws - 1);
            Add(me, ws < we ? we - 1 : we + 1);
        }
        // For a line of no length this is 0 / 0, but the loop below then ends before using it.
        var slope = (float)(we - ws) / Math.Abs(me - ms);
        var w = ws + slope;
        for (var c = ms + Math.Sign(me - ms); c != me; c += Math.Sign(me - ms), w += slope)
        {
            Add(c, MathF.Floor(w));
            // Between two rows both are touched: with a slope of 1/3, w is 0.33 at the first step
            // and gives rows 0 and 1. Exactly on a row, a sloping line takes that row and the ones
            // on both sides, a level line only the row itself.
            if (MathF.Ceiling(w) != MathF.Floor(w))
                Add(c, MathF.Ceiling(w));
            else if (slope != 0)
                Array.ForEach([w + 1, w - 1], side => Add(c, side));
        }
        return [.. cells, to];
    }

    /// <returns>None when the callback is not to be called.</returns>
    public List<Vector3>? Find(Vector3 startPos, Vector3 endPos, int cut)
    {
        var (start, target) = (CellOf(startPos), CellOf(endPos));
        if (!Inside(target))
            return null;
        // A blocked target is replaced by the first free cell, in scan order, within 2 cells of
        // it. Failing that, the square grows up to 20 cells and the cell with the lowest estimate
        // wins.
        var ends = Free(target) ? [target] : Square(target, 2);
        var wide = ends.Count == 0;
        for (var r = 1; ends.Count == 0 && r <= 20; r++)
            ends = [.. Square(target, r).OrderBy(cell => Estimate(cell, target))];
        // A start in the end cell also gives an empty list, since the path leaves the start out.
        if (!Free(start) || ends.Count == 0 || Search(start, ends[0]) is not { Count: > 0 } path)
            return [];

        var uncut = path.Count;
        // The path still runs from end to start here, so this drops cells at the target's side and
        // leaves at least one.
        for (; cut > 0 && path.Count > 1; cut--)
            path.RemoveAt(0);
        // The exact end position is used only if nothing was cut and the target itself was
        // reached. Otherwise the last point stays a cell's centre.
        var snapsEnd = path.Count == uncut && ends[0] == target;
        path.Reverse();
        Thin(path);
        var points = path.ConvertAll(Centre);
        points[0] = startPos with { Y = Centre(start).Y };
        if (snapsEnd)
            points[^1] = endPos with { Y = Centre(target).Y };
        if (wide || points.Count < 3)
            return points;
        // Drops the last corner but one if the end is nearer to the point before it than that
        // corner is, so the way does not overshoot and turn back.
        if (Distance(points[^1], points[^3]) < Distance(points[^3], points[^2]))
            points.RemoveAt(points.Count - 2);
        // The first point has the start's x and z but its cell's height, so only height can make
        // these differ. From a start at height 2051 over a cell at 2050, a next point at 2051
        // removes it.
        if (Distance(points[1], startPos) < Distance(points[0], points[1]))
            points.RemoveAt(0);
        return points;
    }

    private static float Distance(Vector3 a, Vector3 b) =>
        MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y) + (a.Z - b.Z) * (a.Z - b.Z));

    /// <summary>
    /// At 90 per cell against a cost of 10 or 14, the estimate far outweighs the way already gone.
    /// The search heads straight for the end, and its path need not be the shortest.
    /// </summary>
    private static int Estimate((int X, int Z) a, (int X, int Z) b) => 90 * (Math.Abs(a.X - b.X) + Math.Abs(a.Z - b.Z));

    private (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - map.offsetx) / 0.5f), (int)MathF.Floor((p.Z - map.offsetz) / 0.5f));

    private Vector3 Centre((int X, int Z) c) =>
        new(
            0.25f + ((int)map.offsetx + c.X * 0.5f),
            map.heights[c.X + c.Z * map.width] is not 0f and var height ? height : 2050f,
            0.25f + ((int)map.offsetz + c.Z * 0.5f)
        );

    private bool Inside((int X, int Z) c) => c.X >= 0 && c.Z >= 0 && c.X < map.width && c.Z < map.height;

    /// <summary>
    /// Bit 0 of a tile means walkable. Inside must be asked first, as it guards the index.
    /// </summary>
    private bool Free((int X, int Z) c) => Inside(c) && (map.tiles[c.X + c.Z * map.width] & 1) != 0;

    /// <summary>
    /// Goes row by row, z before x. This order settles which neighbour is met first and so how ties
    /// end.
    /// </summary>
    private List<(int X, int Z)> Square((int X, int Z) c, int r) =>
        [
            .. from z in Enumerable.Range(c.Z - r, 2 * r + 1)
            from x in Enumerable.Range(c.X - r, 2 * r + 1)
            where Free((x, z))
            select (x, z),
        ];

    private List<(int X, int Z)> Search((int X, int Z) start, (int X, int Z) end)
    {
        Dictionary<(int, int), Node> seen = new() { [start] = new Node(start) };
        heap.Clear();
        heap.Add(seen[start]);
        while (heap.Count > 0)
        {
            var current = Pop();
            if (current.Cell == end)
                return current.Path();
            // The square includes the current cell, which is passed over because it is closed.
            foreach (var cell in Square(current.Cell, 1))
            {
                var slanted = cell.X != current.Cell.X && cell.Z != current.Cell.Z;
                var cost = current.G + (slanted ? 14 : 10);
                if (slanted && !diagonal)
                    continue;
                if (!seen.TryGetValue(cell, out var node))
                    heap.Add(seen[cell] = node = new Node(cell));
                else if (node.Closed || cost >= node.G)
                    continue;
                (node.Parent, node.G, node.F) = (current, cost, cost + Estimate(cell, end));
                // Moves the node up after its F was set or lowered. Equal values do not swap, so
                // the earlier node stays ahead.
                for (var i = heap.LastIndexOf(node); i > 0 && heap[i].F < heap[(i - 1) / 2].F; i = (i - 1) / 2)
                    (heap[i], heap[(i - 1) / 2]) = (heap[(i - 1) / 2], heap[i]);
            }
        }
        return [];
    }

    private Node Pop()
    {
        var root = heap[0];
        root.Closed = true;
        heap[0] = heap[^1];
        heap.RemoveAt(heap.Count - 1);
        for (int i = 0, child = 1; child < heap.Count; i = child, child = 2 * i + 1)
        {
            // The right child is taken only when strictly smaller, and equal values stop the
            // sinking. Changing either would pick other paths among equals.
            if (child + 1 < heap.Count && heap[child + 1].F < heap[child].F)
                child++;
            if (heap[child].F >= heap[i].F)
                break;
            (heap[i], heap[child]) = (heap[child], heap[i]);
        }
        return root;
    }

    private void Thin(List<(int X, int Z)> path)
    {
        var step = (0, 0);
        for (var i = path.Count - 2; i >= 0; i--)
        {
            var next = (path[i + 1].X - path[i].X, path[i + 1].Z - path[i].Z);
            // The same step twice means that the point between lies on a straight run: (0, 0), (1,
            // 0), (2, 0) loses (1, 0).
            if (next == step)
                path.RemoveAt(i + 1);
            step = next;
        }
        for (var a = path.Count - 1; a >= 0; a--)
        {
            // Looks for the earliest point, at least two before a, with a clear line from a. Cells
            // beside the line may fall outside the map and do not block it.
            var i = path.FindIndex(
                0,
                Math.Max(a - 1, 0),
                cell => Line(path[a], cell)[1..^1].All(c => !Inside(c) || Free(c))
            );
            if (i < 0)
                continue;
            path.RemoveRange(i + 1, a - i - 1);
            // The loop's own countdown then goes on from the point before i.
            a = i;
        }
    }

    private sealed class Node((int X, int Z) cell)
    {
        public readonly (int X, int Z) Cell = cell;
        public Node? Parent;
        public int G;
        public int F;
        public bool Closed;

        /// <summary>
        /// Runs from the end back to the first step. The start has no parent and is left out.
        /// </summary>
        public List<(int X, int Z)> Path()
        {
            List<(int, int)> path = [];
            for (var node = this; node.Parent is not null; node = node.Parent)
                path.Add(node.Cell);
            return path;
        }
    }
}
