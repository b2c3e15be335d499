/*
 * Compares by column and row; the default value is cell (0, 0).
 */
namespace Tavra.Client.World.Navigation;

internal readonly record struct GridCell(int Column, int Row) : IGridCell;
