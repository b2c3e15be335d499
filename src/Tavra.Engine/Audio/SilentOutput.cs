namespace Tavra.Engine.Audio;

/// <summary>Plays nothing, in time with the frames.</summary>
public sealed class SilentOutput : ISoundOutput
{
    public void Follow(Mixer mixer, float frameSeconds) => mixer.Skip(frameSeconds);
}
