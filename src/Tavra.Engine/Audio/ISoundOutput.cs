namespace Tavra.Engine.Audio;

/// <summary>The seam to the sound card. Sounds advance, and end, as the output takes them from the mixer.</summary>
public interface ISoundOutput
{
    /// <summary>Called every frame. An output that is paced by a device takes from the mixer on its own thread.</summary>
    void Follow(Mixer mixer, float frameSeconds);
}
