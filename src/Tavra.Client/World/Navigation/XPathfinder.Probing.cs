using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Navigation;

// What the pathfinder learns from the scene's colliders.
public sealed partial class XPathfinder
{
    private const float ProbeAbove = 2000f;
    private const float ProbeLength = 2500f;
    private const float BakeAbove = 100f;
    private const float BakeRadiusInTiles = 0.0625f;

    private static readonly int GroundLayers = LayerName.GetMask(LayerName.WALKABLE, LayerName.DEFAULT);
    private static readonly int BakedLayers = LayerName.GetMask(LayerName.WALKABLE, LayerName.NOTWALKABLE);

    /// <summary>The layers whose surfaces block a cell when the grid is baked.</summary>
    public int notWalkableLayer = LayerName.GetMask(LayerName.NOTWALKABLE);

    /// <summary>Bakes a new grid between the start and end positions. The topmost surface decides each cell.</summary>
    public void CreateDataByRaycast()
    {
        var size = (Vector2.Truncate(MapEndPosition) - Vector2.Truncate(MapStartPosition)) / Tilesize;
        var grid = new NavigationGrid(Math.Max((int)size.X, 0), Math.Max((int)size.Y, 0));
        List<RayHit> hits = [];
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var centre = CentreOf(column, row);
                var (height, walkable) = Survey(centre, hits);
                grid.Add(new XNode(column, row, height, column + row * grid.Columns, centre.X, centre.Y, walkable));
            }
        }
        Adopt(grid);
    }

    /// <summary>The scene's ground above or below a point; the point itself when there is none.</summary>
    public Vector3 GetHiPoint(Vector3 hitPoint, out bool succ)
    {
        succ = ProbeGround(hitPoint, out var hit);
        return succ ? hitPoint with { Y = hit.Point.Y } : hitPoint;
    }

    internal static bool ProbeGround(Vector3 point, out RayHit hit) =>
        PhysicsWorld.Raycast(
            new Ray(point + Vectors.Up * ProbeAbove, Vectors.Down),
            out hit,
            ProbeLength,
            GroundLayers
        );

    private (float Height, bool Walkable) Survey(Vector2 centre, List<RayHit> hits)
    {
        var ray = new Ray(new Vector3(centre.X, DefaultHeight + BakeAbove, centre.Y), Vectors.Down);
        PhysicsWorld.SphereCastAll(ray, Tilesize * BakeRadiusInTiles, 2f * BakeAbove, BakedLayers, hits);
        if (hits.Count == 0)
            return (DefaultHeight, false);

        var top = hits.MaxBy(hit => hit.Point.Y);
        // A house that stands on the ground must not lift its cells to the roof.
        return Blocks(top) && !hits.TrueForAll(Blocks) ? (DefaultHeight, false) : (top.Point.Y, !Blocks(top));
    }

    private bool Blocks(RayHit hit) => Layers.Includes(notWalkableLayer, hit.SceneObject.Layer);
}
