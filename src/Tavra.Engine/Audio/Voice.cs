namespace Tavra.Engine.Audio;

/// <summary>An emitter's side of the mixer. The mixer's lock guards it.</summary>
internal sealed class Voice
{
    public Playhead Playhead;
    public Vector2 GoalGain;

    /// <summary>On the mixer's list.</summary>
    public bool IsPlaying;

    /// <summary>Off from the start until the end of that frame, so that it begins with the volume it is then given.</summary>
    public bool IsSounding;
}
