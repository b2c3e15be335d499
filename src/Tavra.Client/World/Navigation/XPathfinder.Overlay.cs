/*
 * Draws the grid through the engine's marker hook: while the switch is on, one pass over the cell
 * ids hands each cell to a drawing routine that turns its current flags into coloured boxes.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.Navigation;

// The grid as the editor shows it.
public sealed partial class XPathfinder : IMarkerHook
{
    public bool DrawMapInEditor;

    public void OnDrawMarkers()
    {
        if (!DrawMapInEditor)
            return;
        // With 5 columns, id 7 is column 2, row 1; a grid without columns never enters the loop,
        // so nothing divides by zero.
        for (var id = 0; id < numCols * numRows; id++)
            DrawCell(GetNode(id % numCols, id / numCols)!, new Vector3(Tilesize, 0.5f, Tilesize));
    }

    private static void DrawCell(XNode cell, Vector3 size)
    {
        var red = new Color(0.8f, 0f, 0f, 0.5f);
        if (!cell.walkable)
        {
            Frame(red, size);
            return;
        }
        Markers.Color = new Color(0f, 0.8f, 0f, 0.5f);
        // A narrow gap tells the cells apart.
        Markers.BoxTop(cell.position, size * new Vector3(0.9f, 1f, 0.9f));
        // Frames shrink to a half, a third and a quarter, so a cell with several flags shows them
        // nested.
        if (cell.isSecurity)
            Frame(Color.Black, size / 2f);
        if (cell.isPK)
            Frame(red, size / 3f);
        if (cell.isOnlyPlayerSecurity)
            Frame(new Color(0.8f, 0.8f, 0.8f, 0.5f), size / 4f);

        void Frame(Color color, Vector3 frameSize)
        {
            Markers.Color = color;
            Markers.BoxFrame(cell.position, frameSize);
        }
    }
}
