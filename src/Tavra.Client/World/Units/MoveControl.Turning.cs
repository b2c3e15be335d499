using Tavra.Engine.Maths;

namespace Tavra.Client.World.Units;

public partial class MoveControl
{
    private const float DegreesPerTurnSpeed = 60f;

    // A millionth of a full turn.
    private const float SameYaw = 360e-6f;

    /// <summary>60 degrees a second for each 1. One that is not a number turns the unit at once.</summary>
    public float turnSpeed;

    /// <summary>When off, the unit faces its target at once.</summary>
    public bool smoothDirection = true;

    /// <summary>Whether the unit faces the way it walks.</summary>
    public bool autoDirectionByPath;

    private Vector3 mTargetDirection;
    private Quaternion mTargetRotation = Quaternion.Identity;
    private float mTargetYaw;

    /// <summary>Whether a turn is under way.</summary>
    public bool hasSmoothTargetDirection { get; private set; }

    /// <summary>
    /// Setting it starts a turn to its ground part. A direction without one, straight up or down, too short to point
    /// anywhere or with an infinity or NaN across the ground, gives up any turn and keeps the unit as it faces.
    /// </summary>
    public Vector3 targetDirection
    {
        get => mTargetDirection;
        set
        {
            // A unit turns only about the vertical. Toward a rotation that looks up or down the turn would crawl, or
            // never end, and forward, which reads this while the unit turns, would aim a skill into the sky. A ground
            // part too short to normalise (1e-5) is rounding, not a way to face; one with an infinity or NaN points
            // nowhere that can be told, and normalises to zero too.
            var ground = (value with { Y = 0f }).Normalized();
            if (ground == Vector3.Zero)
            {
                ForceUpdateDir();
                return;
            }
            mTargetDirection = ground;
            mTargetRotation = Rotations.Look(ground);
            mTargetYaw = mTargetRotation.ToEuler().Y;
            hasSmoothTargetDirection = true;
        }
    }

    /// <summary>Gives up the turn, and takes the present facing as the wanted one.</summary>
    public virtual void ForceUpdateDir() =>
        (mTargetDirection, hasSmoothTargetDirection) = (controller.GetBaseForward(), false);

    /// <returns>The rotation for this step; none once the turn is over.</returns>
    private Quaternion? NextTurn(float dt)
    {
        hasSmoothTargetDirection =
            hasSmoothTargetDirection && MathF.Abs(Scalar.DeltaAngle(controller.angle, mTargetYaw)) > SameYaw;
        if (!hasSmoothTargetDirection)
            return null;
        if (!smoothDirection)
            return mTargetRotation;
        var turned = Rotations.RotateTowards(controller.rotation, mTargetRotation, MostDegrees(dt));
        return Rotations.Euler(0f, turned.ToEuler().Y, 0f);
    }

    private float MostDegrees(float dt)
    {
        var most = turnSpeed * DegreesPerTurnSpeed * dt;
        // NaN, from a speed that is not a number, from one past float's range over a step of no time (a paused
        // game) or from 0 over an endless step, would turn the unit to NaN, which the transform takes for +z. None
        // gives a rate: a speed of 0 or below turns it not at all, as any does; else it faces the wanted way at once,
        // as at the greatest speeds, which is the way that forward has read all along.
        return float.IsNaN(most) ? (turnSpeed <= 0f ? 0f : float.PositiveInfinity) : most;
    }
}
