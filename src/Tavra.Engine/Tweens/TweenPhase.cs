namespace Tavra.Engine.Tweens;

/// <summary>When in the frame a tween moves.</summary>
public enum TweenPhase
{
    Frame,
    LateFrame,
    FixedStep,
}
