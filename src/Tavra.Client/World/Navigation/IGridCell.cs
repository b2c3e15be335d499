/*
 * Lets code read a cell's position without knowing its concrete type.
 */
namespace Tavra.Client.World.Navigation;

internal interface IGridCell
{
    int Column { get; }
    int Row { get; }
}
