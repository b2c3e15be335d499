/*
 * Hands walking to a MoveControl that the unit creates for itself and steps at the end of its own
 * Update. The three Move methods first store speed, turn speed and facing mode there and then
 * start a path. Changes of position and angle are passed on to it too. While it holds a smooth
 * target direction, forward and eulerAngles report that direction instead of the base's own.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.World.Navigation;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;

namespace Tavra.Client.World.Units;

/// <summary>A unit that walks. Speeds are units a second; a turn speed of 1 is 60 degrees a second.</summary>
public partial class MoveUnitProxy : BaseUnitProxy
{
    private const float SteeringReach = 3f;

    /// <summary>
    /// Release sets all three callbacks to null on an active unit, so a script has to set them
    /// again for the next use.
    /// </summary>
    public Action? lua_OnMoveStart;
    public Action? lua_OnMoveEnd;
    public Action<Vector3>? lua_OnMovePathNode;

    public MoveUnitProxy() => moveControl = new MoveControl(this);

    public MoveControl moveControl { get; }
    public bool isMovePathEnd => moveControl.isMovePathEnd;

    public override float angle
    {
        set
        {
            base.angle = value;
            moveControl.ForceUpdateDir();
        }
    }

    /// <summary>While it turns, the direction that it is turning to.</summary>
    public override Vector3 forward
    {
        get => moveControl.hasSmoothTargetDirection ? moveControl.targetDirection : base.forward;
        set => base.forward = value;
    }

    /// <summary>
    /// During a turn only the yaw is worked out, from the overridden forward; pitch and roll read
    /// as 0.
    /// </summary>
    public override Vector3 eulerAngles =>
        moveControl.hasSmoothTargetDirection ? new Vector3(0f, GameUtility.GetAngle(forward), 0f) : base.eulerAngles;

    /// <summary>
    /// Bypasses the override, so in the middle of a turn it gives the base's direction while
    /// forward already gives the goal.
    /// </summary>
    public Vector3 GetBaseForward() => base.forward;

    public XNode? GetCellNode() => XPathUtil.GetNode(position);

    public override void Reset()
    {
        base.Reset();
        moveControl.isObstacle = false;
    }

    /// <summary>Walks a few steps that way; steering calls it again and again.</summary>
    public virtual void MoveByDirection(Vector3 dir, float moveSpeed, float turnSpeed)
    {
        // The unit faces dir, which the next line sets as the goal, and not the way the path runs.
        SetPace(moveSpeed, turnSpeed, facesPath: false);
        moveControl.targetDirection = dir;
        moveControl.SearchPath(dir, SteeringReach);
    }

    public virtual void MoveByPath(Vector3[] points, float moveSpeed, float turnSpeed, bool isBroadCastPath = false)
    {
        SetPace(moveSpeed, turnSpeed, facesPath: true);
        moveControl.RunPath(points, isBroadCastPath);
    }

    /// <summary>When there is no way there, the current walk goes on and no callback fires.</summary>
    public virtual void MoveByTarget(Vector3 target, float moveSpeed, float turnSpeed, int cutPathNodeCount = 0)
    {
        // The pace is stored before the search, so a walk that goes on because no way was found
        // has the new pace as well.
        SetPace(moveSpeed, turnSpeed, facesPath: true);
        moveControl.SearchPath(position, target, cutPathNodeCount);
    }

    /// <summary>Without the end callback.</summary>
    public virtual void StopWalk()
    {
        moveControl.StopPath();
        moveControl.ForceUpdateDir();
    }

    public override void SetFaceTarget(Vector3 target, bool smooth = false, bool isDir = false)
    {
        if (smooth)
        {
            // Only the goal is set and the base is not called; the turn itself is left to the
            // control.
            moveControl.targetDirection = LevelDirectionTo(target, isDir);
            return;
        }
        base.SetFaceTarget(target, smooth, isDir);
        moveControl.ForceUpdateDir();
    }

    /// <summary>
    /// Starts from base.eulerAngles because the override would give the goal of a turn in progress,
    /// with its pitch and roll at 0.
    /// </summary>
    public void SetSmoothAngle(float angle) =>
        SetFaceTarget(
            Rotations.Euler(base.eulerAngles with { Y = angle }).Rotate(Vectors.Forward),
            smooth: true,
            isDir: true
        );

    public override void OnPositionChange()
    {
        base.OnPositionChange();
        moveControl.OnPositionChange();
    }

    public virtual void OnMoveStart() => Guarded.Call(lua_OnMoveStart);

    public virtual void OnMoveEnd() => Guarded.Call(lua_OnMoveEnd);

    public virtual void OnMovePathNode(Vector3 point) => Fire(lua_OnMovePathNode, point);

    public override void Update(float dt)
    {
        // The seconds are handed through as an argument so that the lambda can be static and
        // capture nothing.
        ForEachPart(dt, static (part, seconds) => part.Update(seconds));
        moveControl.Update(dt);
    }

    public override void Release()
    {
        // A unit in another state is left untouched, callbacks included.
        if (state != State.ACTIVE)
            return;
        base.Release();
        StopWalk();
        moveControl.isObstacle = false;
        (lua_OnMoveStart, lua_OnMoveEnd, lua_OnMovePathNode) = (null, null, null);
    }

    private void SetPace(float moveSpeed, float turnSpeed, bool facesPath) =>
        (moveControl.moveSpeed, moveControl.turnSpeed, moveControl.autoDirectionByPath) = (
            moveSpeed,
            turnSpeed,
            facesPath
        );
}
