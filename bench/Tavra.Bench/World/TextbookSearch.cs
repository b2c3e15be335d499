/*
 * Finds a cheapest path on a grid in which a cell's index is its column plus its row times the
 * width. Find takes queued cells by lowest estimated total, Expand queues their improved
 * neighbours, and the parent links then give the path. The arrays outlive a search, so an entry
 * counts only while its stamp equals request.
 */
namespace Tavra.Bench.World;

/// <summary>Optimal A* over flat arrays: eight moves at 10 and 14, the octile estimate, a priority queue, no clearing.</summary>
internal sealed class TextbookSearch(byte[] walkable, int width)
{
    private readonly int[] costs = new int[walkable.Length];
    private readonly int[] parents = new int[walkable.Length];
    private readonly int[] seen = new int[walkable.Length];
    private readonly int[] closed = new int[walkable.Length];
    private readonly PriorityQueue<int, int> open = new();
    private readonly List<int> path = [];
    private int request;

    public void Find(int start, int end)
    {
        open.Clear();
        path.Clear();
        (costs[start], seen[start]) = (0, ++request);
        open.Enqueue(start, 0);
        while (open.TryDequeue(out var cell, out _) && cell != end)
        {
            // A cell is queued again whenever its cost falls. The cheapest copy comes out first,
            // so later ones are skipped.
            if (closed[cell] != request)
                Expand(cell, end % width, end / width);
        }
        // Runs from the end back to the start, which is left out. An end that was not reached has
        // no current stamp, so the path stays empty.
        for (var cell = end; seen[cell] == request && cell != start; cell = parents[cell])
            path.Add(cell);
    }

    private void Expand(int cell, int endX, int endZ)
    {
        closed[cell] = request;
        var (row, column) = Math.DivRem(cell, width);
        var lastRow = Math.Min(row + 1, walkable.Length / width - 1);
        for (var z = Math.Max(row - 1, 0); z <= lastRow; z++)
        {
            for (var x = Math.Max(column - 1, 0); x <= Math.Min(column + 1, width - 1); x++)
            {
                var (next, cost) = (x + z * width, costs[cell] + (x != column && z != row ? 14 : 10));
                if (walkable[next] == 0 || (seen[next] == request && cost >= costs[next]))
                    continue;
                (costs[next], parents[next], seen[next]) = (cost, cell, request);
                // Diagonals cover the shorter distance: 3 across and 1 along give 30 + 4 = 34, one
                // move at 14 and two at 10.
                var (across, along) = (Math.Abs(x - endX), Math.Abs(z - endZ));
                open.Enqueue(next, cost + 10 * Math.Max(across, along) + 4 * Math.Min(across, along));
            }
        }
    }
}
