using Tavra.Engine.Maths;

namespace Tavra.Client.World.Cameras;

/// <summary>An offset that ramps in, holds and ramps out.</summary>
internal sealed class OffsetMotion
{
    private Phase phase;
    private Vector3 full;
    private float rampIn;
    private float hold;
    private float rampOut;
    private float left;

    private enum Phase
    {
        Idle,
        RampingIn,
        Holding,
        RampingOut,
    }

    public Vector3 Offset =>
        phase switch
        {
            Phase.RampingIn when left > 0f => full * (1f - left / rampIn),
            Phase.RampingOut when left > 0f => full * (left / rampOut),
            Phase.Idle => Vector3.Zero,
            _ => full,
        };

    /// <summary>
    /// An offset or a ramp with an infinity or NaN is refused, and a motion that runs goes on: the share of a ramp that
    /// never ends is NaN. The hold may be endless, until the next motion.
    /// </summary>
    public void Start(Vector3 offset, float inSeconds, float holdSeconds, float outSeconds)
    {
        if (!offset.IsFinite() || !float.IsFinite(inSeconds) || !float.IsFinite(outSeconds))
            return;
        (phase, full, left, rampIn, hold, rampOut) = (
            Phase.RampingIn,
            offset,
            inSeconds,
            inSeconds,
            holdSeconds,
            outSeconds
        );
    }

    public void Update(float dt)
    {
        left -= dt;
        if (left > 0f)
            return;
        (phase, left) = phase switch
        {
            Phase.RampingIn => (Phase.Holding, hold),
            Phase.Holding => (Phase.RampingOut, rampOut),
            _ => (Phase.Idle, 0f),
        };
    }
}
