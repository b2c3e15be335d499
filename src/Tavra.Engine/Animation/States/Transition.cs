namespace Tavra.Engine.Animation.States;

/// <param name="ExitTime">How far through the state must be (1 is its end); none for any moment.</param>
/// <param name="Fade">Seconds of cross-fade.</param>
internal sealed record Transition(State Target, Condition[] Conditions, float? ExitTime, float Fade)
{
    public bool IsDue(in Playback from, ReadOnlySpan<double> parameters)
    {
        foreach (var condition in Conditions)
        {
            if (!condition.Holds(parameters))
                return false;
        }
        return ExitTime is not { } exitTime || from.HasReached(exitTime);
    }
}
