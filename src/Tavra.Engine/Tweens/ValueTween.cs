namespace Tavra.Engine.Tweens;

/// <summary>A tween of one value, from what it is when the tween begins to a goal.</summary>
public abstract class ValueTween : Tween
{
    private protected ValueTween(float seconds)
        : base(TweenKinds.Value, Tweening.DefaultEase) => Duration = seconds > 0f ? seconds : 0f;

    /// <summary>Takes the goal as a distance from the start.</summary>
    public abstract ValueTween Relative();

    /// <summary>Jumps to the goal now, and runs back to the present value.</summary>
    public abstract ValueTween From();
}
