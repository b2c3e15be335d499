using System.Buffers.Binary;

namespace Tavra.Client.World.Navigation;

/// <summary>
/// Weighted A* over flat arrays. Cells are named by their slot in the grid. A set of neighbours is nine bits, the low
/// row first and within it the low column, which is also the order in which they are tried.
/// </summary>
internal sealed class GridSearch(NavigationGrid grid, int slotCount)
{
    public const int StraightCost = 10;
    public const int DiagonalCost = 14;
    public const int AllNeighbours = 0b111_101_111;
    public const int StraightNeighbours = 0b010_101_010;
    public const int None = -1;

    private const byte Closed = 1;
    private const byte Opened = 2;

    private readonly byte[] visits = new byte[slotCount];
    private readonly Step[] steps = new Step[slotCount];
    private readonly List<int> visited = [];
    private GridCell goal;
    private float weight;

    public OpenHeap Heap { get; } = new(slotCount);

    /// <summary>The cell that was closed last.</summary>
    public int Current { get; private set; } = None;

    /// <summary>The cells that are open or closed.</summary>
    public IEnumerable<int> Visited => visited;

    private static ReadOnlySpan<sbyte> ColumnOffsets => [-1, 0, 1, -1, 0, 1, -1, 0, 1];
    private static ReadOnlySpan<sbyte> RowOffsets => [-1, -1, -1, 0, 0, 0, 1, 1, 1];

    /// <summary>In single precision and cut for each axis: the paths depend on it.</summary>
    public static int Estimate(float weight, int columns, int rows) =>
        float.ConvertToIntegerNative<int>(weight * Math.Abs(columns))
        + float.ConvertToIntegerNative<int>(weight * Math.Abs(rows));

    public bool IsOpen(int slot) => visits[slot] == Opened;

    public bool IsClosed(int slot) => visits[slot] == Closed;

    public Step StepTo(int slot) => steps[slot];

    /// <summary>Forgets the last search, at the cost of the cells that it saw.</summary>
    public void Begin(GridCell newGoal, float estimateWeight)
    {
        foreach (var slot in visited)
            visits[slot] = 0;
        visited.Clear();
        Heap.Clear();
        (goal, weight, Current) = (newGoal, estimateWeight, None);
    }

    public bool Run(int start, int directions)
    {
        var end = grid.SlotOf(goal.Column, goal.Row);
        Open(start, new Step(None, 0), 0);
        while (Heap.Count > 0)
        {
            if (CloseLowest() == end)
                return true;
            Expand(FreeNeighbours() & directions);
        }
        return false;
    }

    /// <summary>The cells that lead to the current one, from it backwards and without the start.</summary>
    public void TraceBack(List<GridCell> path)
    {
        for (var slot = Current; steps[slot].From != None; slot = steps[slot].From)
            path.Add(grid.CellAt(slot));
    }

    public void Open(int slot, Step step, int totalCost)
    {
        visits[slot] = Opened;
        steps[slot] = step;
        visited.Add(slot);
        Heap.Insert(slot, totalCost);
    }

    public int CloseLowest()
    {
        Current = Heap.PopLowest();
        visits[Current] = Closed;
        return Current;
    }

    /// <summary>The neighbours of the current cell that are walkable and not closed.</summary>
    public int FreeNeighbours() =>
        FreeInRow(Current - grid.Stride) | FreeInRow(Current) << 3 | FreeInRow(Current + grid.Stride) << 6;

    /// <summary>The neighbours of the current cell that are blocked only by obstacle marks, and not closed.</summary>
    public int MarkedNeighbours()
    {
        var marked = 0;
        for (var i = 0; i < ColumnOffsets.Length; i++)
        {
            var slot = Current + RowOffsets[i] * grid.Stride + ColumnOffsets[i];
            if (grid.NodeAt(grid.CellAt(slot)) is { dynamicSetCount: > 0 } && !IsClosed(slot))
                marked |= 1 << i;
        }
        return marked;
    }

    public void Expand(int neighbours)
    {
        var (from, cell) = (Current, grid.CellAt(Current));
        var travelled = steps[from].Cost;
        for (; neighbours != 0; neighbours &= neighbours - 1)
        {
            var i = BitOperations.TrailingZeroCount(neighbours);
            var (across, along) = (ColumnOffsets[i], RowOffsets[i]);
            var slot = from + along * grid.Stride + across;
            var step = new Step(from, travelled + ((i & 1) == 0 ? DiagonalCost : StraightCost));
            if (!IsOpen(slot))
            {
                var estimate = Estimate(weight, cell.Column + across - goal.Column, cell.Row + along - goal.Row);
                Open(slot, step, step.Cost + estimate);
            }
            else if (steps[slot].Cost - step.Cost is > 0 and var saved)
            {
                steps[slot] = step;
                Heap.Lower(slot, Heap.CostOf(slot) - saved);
            }
        }
    }

    // Three cells at once and without a branch; the product gathers the low bits of three bytes side by side.
    private int FreeInRow(int middle)
    {
        var passable = BinaryPrimitives.ReadInt32LittleEndian(grid.Passable.AsSpan(middle - 1, 4));
        var closed = BinaryPrimitives.ReadInt32LittleEndian(visits.AsSpan(middle - 1, 4));
        return (passable & ~closed & 0x010101) * 0x4081 >> 14 & 0b111;
    }

    /// <summary>How a cell was reached, and the cost of the whole way there.</summary>
    public readonly record struct Step(int From, int Cost);
}
