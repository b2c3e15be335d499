namespace Tavra.Client.World.Animation;

public interface IAnimatorKeyFrameEvent
{
    void OnAnimEnd(int animState);

    /// <summary>A clip passed one of its key events.</summary>
    void OnAnimationKeyEvent(string? strArg);
}
