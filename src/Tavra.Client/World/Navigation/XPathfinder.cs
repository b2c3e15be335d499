using System.Globalization;
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Navigation;

/// <summary>A scene's navigation grid, and the search for paths across it. Its 2-vectors are world x and z.</summary>
public sealed partial class XPathfinder : SceneComponent
{
    public const float StandardHeight = 2050f;

    public int sceneID;

    /// <summary>A map record that the scene brings along.</summary>
    public TextAsset? mapAssetData;
    public float Tilesize = 0.5f;

    /// <summary>The height of the cells that have none.</summary>
    public float DefaultHeight = StandardHeight;
    public Vector2 MapStartPosition;
    public Vector2 MapEndPosition;

    private readonly XNode __emptyNode = new();

    public static XPathfinder? Instance
    {
        get => field is { IsAlive: true } ? field : null;
        set;
    }

    public XNode?[,]? Map => Grid?.Nodes;
    public int numCols => Grid?.Columns ?? 0;
    public int numRows => Grid?.Rows ?? 0;

    internal NavigationGrid? Grid { get; private set; }

    /// <summary>The cells that scripts have blocked one by one, and that are still blocked.</summary>
    internal HashSet<XNode> dynamicNotWalkables { get; } = [];

    public override void OnCreate()
    {
        Instance = this;
        if (mapAssetData?.Bytes is not { } bytes)
            return;
        if (bytes.Length > XAstarData.LargestRecord)
            XAstarData.Refuse($"{bytes.Length} bytes are too many to attach to a scene");
        else if (XAstarData.FromBytes(bytes) is { } record)
            ImportData(record);
    }

    public override void OnDestroy()
    {
        (Grid, search) = (null, null);
        if (Instance == this)
            Instance = null;
    }

    /// <summary>A damaged record is logged and changes nothing.</summary>
    public void ImportData(XAstarData data)
    {
        if (data.Grid is null && !data.Check())
            return;
        MapStartPosition = new Vector2(data.offsetx, data.offsetz);
        MapEndPosition = MapStartPosition + new Vector2(data.width, data.height) * Tilesize;
        MoveDiagonal = true;
        Adopt(data.Grid ??= BuildGrid(data));
    }

    /// <param name="astarName">The map's id, in decimal.</param>
    public XAstarData ExportData(string astarName)
    {
        var record = new XAstarData
        {
            id = int.Parse(astarName, CultureInfo.InvariantCulture),
            width = checked((ushort)numCols),
            height = checked((ushort)numRows),
            offsetx = MapStartPosition.X,
            offsetz = MapStartPosition.Y,
        };
        for (var id = 0; id < numCols * numRows; id++)
        {
            var node = GetNode(id % numCols, id / numCols)!;
            record.tiles.Add(node.Flags);
            record.heights.Add(node.yCoord);
        }
        return record.ByteCount <= XAstarData.LargestRecord
            ? record
            : throw new InvalidOperationException($"{numCols} x {numRows} cells do not fit in a map record.");
    }

    /// <summary>
    /// None outside the grid. Cells without a node share one blocked stand-in, which the next look-up rewrites: read it
    /// at once.
    /// </summary>
    public XNode? GetNode(int x, int z) =>
        Grid is { } grid && grid.Contains(x, z)
            ? grid.Nodes[x, z] ?? Fill(__emptyNode, x, z, numCols, DefaultHeight, 0)
            : null;

    public XNode? GetNodeByWorldPoint(float x, float z)
    {
        var cell = CellOf(x, z);
        return GetNode(cell.Column, cell.Row);
    }

    public void DynamicMapEdit(List<Vector3> points, Action<List<Vector2>> listMethod) =>
        listMethod(DynamicFindClosestNodes(points));

    /// <summary>Blocks the walkable cells under the points, without counting marks, and lists them by column and row.</summary>
    public List<Vector2> DynamicFindClosestNodes(List<Vector3> points)
    {
        List<Vector2> blocked = [];
        foreach (var point in points)
        {
            if (GetNodeByWorldPoint(point.X, point.Z) is not { walkable: true } node)
                continue;
            node.walkable = false;
            blocked.Add(new Vector2(node.x, node.y));
        }
        return blocked;
    }

    /// <summary>Frees cells again, except those that obstacle marks still hold.</summary>
    public void DynamicRedoMapEdit(List<Vector2> cells)
    {
        foreach (var cell in cells)
        {
            if (Grid?.NodeAt(new GridCell((int)cell.X, (int)cell.Y)) is { dynamicSetCount: <= 0 } node)
                node.walkable = true;
        }
    }

    private GridCell CellOf(float x, float z) => new(IndexOf(x - MapStartPosition.X), IndexOf(z - MapStartPosition.Y));

    // Tested as a float, since a cast would put NaN in cell 0. Whatever fails lies far outside every grid.
    private int IndexOf(float offset) =>
        MathF.Floor(offset / Tilesize) is > -1e6f and < 1e6f and var index ? (int)index : -1_000_000;

    // Centres count from the corner cut to whole numbers, look-ups from the corner as it is.
    private Vector2 CentreOf(int column, int row) =>
        new Vector2(Tilesize / 2f) + (Vector2.Truncate(MapStartPosition) + new Vector2(column, row) * Tilesize);

    private XNode Fill(XNode node, int column, int row, int columns, float height, byte flags)
    {
        var centre = CentreOf(column, row);
        node.Reset(column, row, height, column + row * columns, centre.X, centre.Y, w: false);
        node.Flags = flags;
        return node;
    }

    private NavigationGrid BuildGrid(XAstarData data)
    {
        // A record without cells may claim any length for its other side, and the border would be that long.
        var grid = data is { width: > 0, height: > 0 } ? new NavigationGrid(data.width, data.height) : new(0, 0);
        for (var id = 0; id < data.width * data.height; id++)
        {
            // The editor shows and edits the blocked cells too.
            if (!XNode.IsWalkable(data.tiles[id]) && !Application.IsEditor)
                continue;
            var height = data.heights[id] == 0f ? DefaultHeight : data.heights[id];
            grid.Add(Fill(new XNode(), id % data.width, id / data.width, data.width, height, data.tiles[id]));
        }
        return grid;
    }

    private void Adopt(NavigationGrid grid)
    {
        Grid = grid;
        dynamicNotWalkables.Clear();
        SetListsSize(numCols * numRows);
    }
}
