namespace Tavra.Client.World.Navigation;

/// <summary>
/// The cells, and for searches one byte of each that says whether it is walkable. Those bytes are numbered by slot:
/// a blocked border surrounds them, so that no neighbour needs a range check.
/// </summary>
internal sealed class NavigationGrid(int columns, int rows)
{
    public int Columns { get; } = columns;
    public int Rows { get; } = rows;
    public int Stride { get; } = columns + 2;

    /// <summary>By column and row. In the running game, a cell that the map blocks has no node.</summary>
    public XNode?[,] Nodes { get; } = new XNode[columns, rows];

    /// <summary>1 or 0. The spare byte lets three neighbours be read as one word in the last corner too.</summary>
    public byte[] Passable { get; } = new byte[(columns + 2) * (rows + 2) + 1];

    public bool Contains(int column, int row) => (uint)column < (uint)Columns && (uint)row < (uint)Rows;

    public bool IsBlocked(int column, int row) => Contains(column, row) && Passable[SlotOf(column, row)] == 0;

    public int SlotOf(int column, int row) => (row + 1) * Stride + column + 1;

    public int SlotOf(int id) => SlotOf(id % Columns, id / Columns);

    public int IdOf(int slot) => CellAt(slot).Column + CellAt(slot).Row * Columns;

    public GridCell CellAt(int slot) => new(slot % Stride - 1, slot / Stride - 1);

    public XNode? NodeAt(GridCell cell) => Contains(cell.Column, cell.Row) ? Nodes[cell.Column, cell.Row] : null;

    public void Add(XNode node)
    {
        Nodes[node.x, node.y] = node;
        node.Join(this, SlotOf(node.x, node.y));
    }

    public void SetPassable(int slot, bool passable) => Passable[slot] = (byte)(passable ? 1 : 0);
}
