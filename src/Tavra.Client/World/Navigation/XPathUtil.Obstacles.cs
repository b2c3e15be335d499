using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.World.Navigation;

// Cells that are blocked for a while. Marks are counted, so a cell is free again when the last obstacle has left it.
public static partial class XPathUtil
{
    private const float MarkSpacing = 0.5f;

    /// <summary>Moves an obstacle's marks to the square around a point; none when a corner is off the grid.</summary>
    /// <param name="obstacleNodes">
    /// The obstacle's own list, with an entry for each of its marks. Scripts keep a <c>ListOfXNode</c>: a table would
    /// cross as a copy, whose marks could never be released, and is refused.
    /// </param>
    public static void SetDynmicObstacle(Vector3 center, float radius, List<XNode> obstacleNodes)
    {
        ClearObstacleNodes(obstacleNodes);
        if (GetNode(center.X - radius, center.Z - radius) is not { xCoord: var lowX, zCoord: var lowZ })
            return;
        if (GetNode(center.X + radius, center.Z + radius) is not { xCoord: var highX, zCoord: var highZ })
            return;
        for (var x = lowX; x <= highX; x += MarkSpacing)
        {
            for (var z = lowZ; z <= highZ; z += MarkSpacing)
            {
                if (GetNode(x, z) is { } cell && cell.AddMark())
                    obstacleNodes.Add(cell);
            }
        }
    }

    public static void ClearObstacleNodes(List<XNode>? obstacles)
    {
        if (obstacles is null)
            return;
        foreach (var cell in obstacles)
        {
            if (!Unmark(cell))
                GLogger.Error("GridNode setrefcount is zero");
        }
        obstacles.Clear();
    }

    /// <summary>Takes one mark from a cell, or gives it one.</summary>
    public static void SetDynmicWalkable(float x, float z, bool walkable)
    {
        if (GetNode(x, z) is not { } cell)
            return;
        if (walkable)
        {
            Unmark(cell);
            return;
        }
        if (cell.walkable)
            Pathfinder!.dynamicNotWalkables.Add(cell);
        cell.AddMark();
    }

    /// <summary>Whether a cell that <see cref="SetDynmicWalkable"/> blocked is still blocked.</summary>
    public static bool HasDynmicNotWalkable() => Pathfinder is { dynamicNotWalkables.Count: > 0 };

    private static bool Unmark(XNode cell)
    {
        if (!cell.RemoveMark())
            return false;
        if (cell.dynamicSetCount == 0)
            Pathfinder?.dynamicNotWalkables.Remove(cell);
        return true;
    }
}
