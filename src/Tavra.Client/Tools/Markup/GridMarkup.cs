using Tavra.Client.World.Navigation;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Tools.Markup;

/// <summary>Selecting and drawing cells of the open scene's navigation grid.</summary>
internal static class GridMarkup
{
    /// <summary>Row by row, both corners included. A corner outside the grid selects nothing.</summary>
    public static void Select(List<XNode> selected, Vector3 start, Vector3 end)
    {
        selected.Clear();
        // The indices are taken at once: empty cells share one node, which the next look-up rewrites.
        if (XPathUtil.GetNode(start) is not { x: var startColumn, y: var startRow })
            return;
        if (XPathUtil.GetNode(end) is not { x: var endColumn, y: var endRow })
            return;
        for (var row = Math.Min(startRow, endRow); row <= Math.Max(startRow, endRow); row++)
        {
            for (var column = Math.Min(startColumn, endColumn); column <= Math.Max(startColumn, endColumn); column++)
                selected.Add(XPathUtil.GetNodeByIndex(column, row)!);
        }
    }

    public static bool DrawCell(XNode cell, Vector3 size, Color color)
    {
        Markers.Color = color;
        Markers.Box(cell.position, size);
        return true;
    }

    public static void DrawFrame(XNode cell, Vector3 size)
    {
        Markers.Color = Color.Yellow;
        Markers.BoxFrame(cell.position, size);
    }
}
