namespace Tavra.Engine.Animation.States;

/// <summary>One clip, or several blended along a parameter.</summary>
/// <param name="Motions">In order of their thresholds.</param>
/// <param name="BlendParameter">An index into the controller's parameters; unused with a single motion.</param>
internal sealed record State(int Hash, Motion[] Motions, int BlendParameter, bool Loops, float Speed)
{
    public Transition[] Transitions { get; set; } = [];

    /// <summary>The two neighbouring motions that the parameter lies between, and the share of the second.</summary>
    public (Motion Low, Motion High, float Share) Mix(ReadOnlySpan<double> parameters)
    {
        var low = Motions[0];
        foreach (var high in Motions.AsSpan(1))
        {
            var value = (float)parameters[BlendParameter];
            if (!(value > low.Threshold))
                break;
            if (value < high.Threshold)
                return (low, high, (value - low.Threshold) / (high.Threshold - low.Threshold));
            low = high;
        }
        return (low, low, 0f);
    }
}
