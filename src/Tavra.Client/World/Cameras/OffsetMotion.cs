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

    public void Start(Vector3 offset, float inSeconds, float holdSeconds, float outSeconds) =>
        (phase, full, left, rampIn, hold, rampOut) = (
            Phase.RampingIn,
            offset,
            inSeconds,
            inSeconds,
            holdSeconds,
            outSeconds
        );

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
