using System.Globalization;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Config;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Navigation;

/// <summary>Questions to the current scene's grid. A pathfinder without a grid answers like no pathfinder.</summary>
public static partial class XPathUtil
{
    private const float HeightWithoutMap = 2000f;

    /// <summary>Records to use instead of the map files, by scene id.</summary>
    public static Dictionary<int, XAstarData>? sceneDatas = [];

    private static XPathfinder? Pathfinder => XPathfinder.Instance is { Grid: not null } current ? current : null;

    /// <summary>Makes a scene's map the current one. A map that the object already holds is kept, with its marks.</summary>
    public static void InitPathfinder(SceneObject mSceneGo, int sceneID)
    {
        var held = mSceneGo.GetComponent<XPathfinder>();
        if (held is { Grid: not null } && held.sceneID == sceneID)
        {
            XPathfinder.Instance = held;
            held.dynamicNotWalkables.RemoveWhere(cell => cell.dynamicSetCount == 0);
            return;
        }

        held.DestroyNow();
        var pathfinder = XPathfinder.Instance = mSceneGo.AddComponent<XPathfinder>();
        pathfinder.sceneID = sceneID;
        if ((sceneDatas?.GetValueOrDefault(sceneID) ?? LoadRecord(sceneID)) is { } record)
            pathfinder.ImportData(record);
    }

    public static XNode? GetNodeByIndex(int x, int z) => Pathfinder?.GetNode(x, z);

    public static XNode? GetNodeByID(int id) =>
        Pathfinder is { numCols: > 0 and var columns } ? GetNodeByIndex(id % columns, id / columns) : null;

    public static XNode? GetNode(float x, float z) => Pathfinder?.GetNodeByWorldPoint(x, z);

    public static XNode? GetNode(Vector3 pos) => GetNode(pos.X, pos.Z);

    public static Vector3 LimitMapRange(Vector3 pos)
    {
        if (Pathfinder is not { MapStartPosition: var start, MapEndPosition: var end })
            return pos;
        var limited = Vector2.Clamp(new Vector2(pos.X, pos.Z), Vector2.Min(start, end), Vector2.Max(start, end));
        return new Vector3(limited.X, pos.Y, limited.Y);
    }

    /// <summary>The point at the height of its cell; unchanged off the grid.</summary>
    public static Vector3 GetHitGroundPoint(Vector3 point) => point with { Y = GetNode(point)?.yCoord ?? point.Y };

    public static Vector3 GetHitGroundPoint(float x, float z)
    {
        if (Pathfinder is { } pathfinder)
            return GetHitGroundPoint(new Vector3(x, pathfinder.DefaultHeight, z));
        GLogger.Error("不存在A*数据");
        return new Vector3(x, HeightWithoutMap, z);
    }

    /// <summary>The point on the scene's colliders, else on the grid.</summary>
    public static Vector3 CastHitGroundPoint(Vector3 point)
    {
        if (Pathfinder is not { } pathfinder)
            return point;
        var ground = pathfinder.GetHiPoint(point with { Y = pathfinder.DefaultHeight }, out var found);
        return found ? ground : GetHitGroundPoint(ground);
    }

    public static Vector3 CastHitGroundPoint(float x, float z) =>
        CastHitGroundPoint(new Vector3(x, XPathfinder.StandardHeight, z));

    public static SceneObject? GetHitGrounded(Vector3 hitPoint) =>
        XPathfinder.ProbeGround(hitPoint, out var hit) ? hit.SceneObject : null;

    /// <param name="includeDynamicWalkable">Whether obstacle marks count; false looks through them.</param>
    public static bool IsWalkable(Vector3 target, bool includeDynamicWalkable = true) =>
        GetNode(target) is { } cell && (cell.walkable || (!includeDynamicWalkable && cell.dynamicSetCount > 0));

    public static bool IsPKArea(Vector3 target) => GetNode(target) is { isPK: true };

    public static bool IsSecurityArea(Vector3 target) => GetNode(target) is { isSecurity: true };

    public static bool IsRelativeSecurityArea(Vector3 target) => GetNode(target) is { isOnlyPlayerSecurity: true };

    private static XAstarData? LoadRecord(int sceneID) =>
        ConfigManager.Instance.LoadMapConfigs(sceneID.ToString(CultureInfo.InvariantCulture)) is { } bytes
            ? XAstarData.FromBytes(bytes)
            : null;
}
