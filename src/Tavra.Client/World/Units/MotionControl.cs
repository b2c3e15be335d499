/*
 * Carries a unit in a straight level line to an end point that the map allows, changing its speed
 * evenly on the way. The owner resets it, fills in the properties and the callback, and calls
 * Start, which fixes the end point, direction, duration and acceleration. OnUpdate then turns each
 * time step into a distance, moves the unit and its dragged companions, and calls End on arrival
 * or once the unit is no longer active.
 */
using Tavra.Client.World.Navigation;
using Tavra.Engine.Platform;

namespace Tavra.Client.World.Units;

/// <summary>A knock-back or a dash: straight and evenly accelerated. Only the map stops it, not obstacle marks.</summary>
public sealed class MotionControl
{
    private const float LineStep = 0.25f;

    private OnMotionEnd? mMotionEndCallBack;
    private float mAccel;
    private float mMaxNeedMoveDist;
    private float mHasMoveDist;
    private float elapsed;

    // Counts starts, which is how a step learns that a callback began another motion.
    private int motion;

    public delegate void OnMotionEnd(MotionControl control);

    public float speed { get; set; }
    public float endSpeed { get; set; }
    public float moveTime { get; set; }
    public Vector3 targetPos { get; set; }
    public bool crossNotWalkable { get; set; }
    public CombatUnitProxy? executor { get; set; }
    public Vector3 moveDir { get; private set; }
    public bool active { get; private set; }

    /// <summary>The units that are dragged along.</summary>
    public List<BaseUnitProxy> bindMotionTargets { get; } = [];

    /// <summary>The distance still to cover.</summary>
    public float hasMoveDist => mMaxNeedMoveDist - mHasMoveDist;

    public void Reset()
    {
        speed = endSpeed = moveTime = mAccel = 0f;
        (executor, mMotionEndCallBack, crossNotWalkable, active) = (null, null, false, false);
        bindMotionTargets.Clear();
    }

    public void SetEndCallback(OnMotionEnd? callback) => mMotionEndCallBack = callback;

    /// <summary>With nowhere to go, or no speed to get there, it ends at once with its callback.</summary>
    public void Start()
    {
        motion++;
        var from = executor?.position ?? targetPos;
        targetPos = ReachableEnd(from);
        (moveDir, mMaxNeedMoveDist) = LevelLine(from, targetPos);
        mHasMoveDist = elapsed = 0f;
        // The test is negated so that a NaN distance or speed also ends the motion here, before
        // the division below.
        if (!(mMaxNeedMoveDist > 0f && speed + endSpeed > 0f))
        {
            End(callBack: true);
            return;
        }
        // The mean speed is half the sum of both speeds. A distance of 4 from speed 6 to speed 2
        // takes 2 * 4 / 8 = 1 second, with an acceleration of -4.
        moveTime = 2f * mMaxNeedMoveDist / (speed + endSpeed);
        mAccel = (endSpeed - speed) / moveTime;
        active = true;
    }

    public void OnUpdate(float dt)
    {
        if (!active)
            return;
        var thisMotion = motion;
        if (executor is { state: BaseUnitProxy.State.ACTIVE } unit)
        {
            Move(unit, moveDir * NextStep(dt));
            // Moving the unit may have ended this motion or begun another; ending it again here
            // would cut the new one short.
            if (motion != thisMotion || !active || hasMoveDist > 0f)
                return;
        }
        End(callBack: true);
    }

    /// <summary>The callback can still read the executor, and may begin the next motion.</summary>
    public void End(bool callBack)
    {
        // The callback is taken out and active cleared before the call, so a motion begun inside
        // it neither ends this one again nor loses its own callback. The executor is dropped
        // afterwards only if no such motion is running.
        var callback = callBack ? mMotionEndCallBack : null;
        (active, mMotionEndCallBack) = (false, null);
        Guarded.Call((callback, control: this), static end => end.callback?.Invoke(end.control));
        if (!active)
            executor = null;
    }

    public void AddBindMotion(BaseUnitProxy target)
    {
        // A unit in a motion of its own is refused, as both motions would move it.
        if (!bindMotionTargets.Contains(target) && (target as CombatUnitProxy)?.IsMotion() != true)
            bindMotionTargets.Add(target);
    }

    private static (Vector3 Direction, float Length) LevelLine(Vector3 from, Vector3 to)
    {
        var offset = (to - from) with { Y = 0f };
        var length = offset.Length();
        return length > 0f && float.IsFinite(length) ? (offset / length, length) : default;
    }

    /// <summary>
    /// Without crossing, the line is followed only as far as it stays walkable. With crossing, an
    /// unwalkable target is replaced by a point searched for from the target back toward the start;
    /// if there is none, the start is returned and the motion has no distance.
    /// </summary>
    private Vector3 ReachableEnd(Vector3 from)
    {
        var (direction, length) = LevelLine(from, targetPos);
        if (!crossNotWalkable)
            return XPathUtil.GetMaxLineWalkable(direction, from, length, LineStep, includeDynamicWalkable: false);
        if (XPathUtil.IsWalkable(targetPos, includeDynamicWalkable: false))
            return targetPos;
        var landing = XPathUtil.GetLineWalkablePoint(
            -direction,
            targetPos,
            length,
            LineStep,
            includeDynamicWalkable: false
        );
        return landing.X == XPathUtil.NotFound ? from : landing;
    }

    /// <summary>
    /// Gives the distance for this step and advances the speed. In the example of speed 6 to 2 over
    /// 4, two steps of 0.5 seconds give 2.5 and then 1.5, which is all that is left. On arrival the
    /// covered distance is set to the full one, so hasMoveDist becomes exactly 0 and OnUpdate sees
    /// the end.
    /// </summary>
    private float NextStep(float dt)
    {
        var (step, left) = (speed * dt + 0.5f * mAccel * dt * dt, hasMoveDist);
        speed += mAccel * dt;
        elapsed += dt;
        // Past its duration a slowing motion would run backwards.
        var arrives = step >= left || elapsed >= moveTime;
        mHasMoveDist = arrives ? mMaxNeedMoveDist : mHasMoveDist + MathF.Abs(step);
        return arrives ? left : step;
    }

    private void Move(CombatUnitProxy unit, Vector3 delta)
    {
        var next = XPathUtil.GetHitGroundPoint(unit.position + delta);
        // Companions get the same offset, without the ground lookup, and skip a step that would
        // put them on unwalkable ground.
        for (var i = 0; i < bindMotionTargets.Count; i++)
        {
            if (
                bindMotionTargets[i] is { state: BaseUnitProxy.State.ACTIVE } dragged
                && XPathUtil.IsWalkable(dragged.position + delta, includeDynamicWalkable: false)
            )
                dragged.position += delta;
        }
        // A ground point with a NaN leaves the unit where it is, though the step still counts as
        // covered.
        if (!float.IsNaN(next.LengthSquared()))
            unit.position = next;
    }
}
