using System.Runtime.InteropServices;
using Tavra.Client.World.Navigation;

namespace Tavra.Client.World.Units;

/// <summary>Walks a unit along a list of points, on the ground.</summary>
public partial class MoveControl
{
    private const float LineStep = 0.25f;
    private const float GroundLookAhead = 0.5f;
    private const float LevelGround = 0.01f;

    public float moveSpeed = 4f;

    /// <summary>Added to the speed until the next path starts.</summary>
    public float moveSpeedErrorFactor;
    public bool isBroadCastPath;

    /// <summary>Whether the last search was by direction.</summary>
    public bool isMoveByDir;

    private readonly Action<List<Vector3>> onPathFound;

    // Counts starts and stops, which is how a step learns that a callback took its path away.
    private int walk;

    public MoveControl(MoveUnitProxy controller)
    {
        this.controller = controller;
        onPathFound = points =>
        {
            if (points.Count > 0)
                RunPath(CollectionsMarshal.AsSpan(points), isBroadCastPath: true);
        };
    }

    public MoveUnitProxy controller { get; set; }
    public bool isMovePathEnd { get; private set; } = true;
    public Vector3 targetPoint { get; private set; }

    /// <summary>The points still to reach.</summary>
    public List<Vector3> pathPoints
    {
        get;
        set
        {
            field = value;
            walk++;
        }
    } = [];

    public Vector3[] vectorPath => [.. pathPoints];

    public virtual void SearchPath(Vector3 dir, float dist)
    {
        var start = controller.position;
        var end = start + dir * dist;
        // Steering into a closed gate must stop there, and not find a way round it.
        if (
            controller.isMainUnit
            && !autoDirectionByPath
            && XPathUtil.HasDynmicNotWalkable()
            && XPathUtil.IsWalkable(end)
        )
            end = XPathUtil.GetMaxLineWalkable(dir, start, dist, LineStep, includeDynamicWalkable: true);
        isMoveByDir = true;
        XPathfinder.Instance?.PathFind(start, end, onPathFound);
    }

    public void SearchPath(Vector3 start, Vector3 end, int cutNodeCount = 0)
    {
        isMoveByDir = false;
        if (XPathUtil.IsWalkable(start))
            XPathfinder.Instance!.PathFind(start, end, onPathFound, cutNodeCount);
    }

    /// <summary>Replaces the current walk, which gets no end callback.</summary>
    public virtual void RunPath(ReadOnlySpan<Vector3> points, bool isBroadCastPath = false)
    {
        StopPath();
        pathPoints.AddRange(points);
        (moveSpeedErrorFactor, isMovePathEnd, this.isBroadCastPath) = (0f, points.IsEmpty, isBroadCastPath);
        if (points.IsEmpty)
        {
            controller.OnMoveEnd();
            return;
        }
        targetPoint = points[^1];
        controller.OnMoveStart();
    }

    public virtual void StopPath()
    {
        pathPoints.Clear();
        isMovePathEnd = true;
        walk++;
    }

    public virtual void Update(float dt)
    {
        if (pathPoints.Count > 0)
            Walk(dt);
        else if (NextTurn(dt) is { } turned)
            controller.rotation = turned;
    }

    private void Walk(float dt)
    {
        var thisWalk = walk;
        if (Advance((moveSpeed + moveSpeedErrorFactor) * dt, out var heading) is not { } reached)
            return;
        reached = OnGround(reached);
        if (autoDirectionByPath && heading != Vector3.Zero)
            targetDirection = heading;

        if (NextTurn(dt) is { } turned)
            controller.SetPositionAndRotation(reached, turned);
        else
            controller.position = reached;

        if (IsInterrupted(thisWalk) || pathPoints.Count > 0 || isMovePathEnd)
            return;
        isMovePathEnd = true;
        controller.OnMoveEnd();
    }

    /// <returns>Where the distance takes the unit; none when a callback interrupted the walk.</returns>
    private Vector3? Advance(float distance, out Vector3 heading)
    {
        var (thisWalk, at) = (walk, controller.position);
        while (pathPoints is [var next, ..])
        {
            var offset = (next - at) with { Y = 0f };
            var length = offset.Length();
            heading = length > 0f ? offset / length : Vector3.Zero;
            if (distance < length)
                return at + heading * distance;

            pathPoints.RemoveAt(0);
            if (isBroadCastPath)
                controller.OnMovePathNode(next);
            if (IsInterrupted(thisWalk))
                return null;
            if (distance == length)
                return next;
            (at, distance) = (next, distance - length);
        }
        heading = Vector3.Zero;
        return at;
    }

    // The ray is only worth its cost where the grid says that the ground is not level.
    private Vector3 OnGround(Vector3 point)
    {
        var here = XPathUtil.GetNode(controller.position)?.yCoord;
        var ahead = XPathUtil.GetNode(point + controller.forward * GroundLookAhead)?.yCoord;
        return here - ahead is > -LevelGround and < LevelGround ? point : XPathUtil.CastHitGroundPoint(point);
    }

    private bool IsInterrupted(int thisWalk) => walk != thisWalk || controller.state != BaseUnitProxy.State.ACTIVE;
}
