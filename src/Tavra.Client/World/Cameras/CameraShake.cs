using Tavra.Engine.Maths;

namespace Tavra.Client.World.Cameras;

/// <summary>A triangle wave on each axis and one along the view, dying away evenly.</summary>
internal sealed class CameraShake
{
    private Vector3 amount;
    private Vector3 phase;
    private float period;
    private float duration;
    private float left;

    public Vector3 Offset { get; private set; }

    /// <summary>
    /// Any of them with an infinity or NaN is refused, and so is a size whose length overflows (a part above about
    /// 1.8e19) or a frequency whose period does (a denormal): the wave would be NaN. A shake that runs goes on.
    /// </summary>
    public void Start(Vector3 size, float seconds, float frequency)
    {
        var cycle = 1f / (frequency == 0f ? 1f : frequency);
        if (
            !float.IsFinite(size.Length())
            || !float.IsFinite(seconds)
            || !float.IsFinite(frequency)
            || !float.IsFinite(cycle)
        )
            return;
        (amount, duration, left, period) = (size, seconds, seconds, cycle);
        phase = new Vector3(Chance.Range(0f, period), Chance.Range(0f, period), Chance.Range(0f, period));
    }

    public void End() => (left, Offset) = (0f, Vector3.Zero);

    public void Update(float dt, Vector3 view)
    {
        if (!(left - dt > 0f))
        {
            End();
            return;
        }
        var size = amount * (left / duration);
        left -= dt;
        Offset =
            new Vector3(Wave(left + phase.X, size.X), Wave(left + phase.Y, size.Y), Wave(left + phase.Z, size.Z))
            + view * Wave(left, size.Length() * 0.5f);
    }

    private float Wave(float time, float amplitude)
    {
        var inCycle = time - period * MathF.Truncate(time / period);
        return 2f * amplitude * MathF.Abs(1f - 2f * inCycle / period) - amplitude;
    }
}
