namespace Tavra.Engine.Audio;

/// <summary>A place in a clip, and how it moves on from there.</summary>
internal struct Playhead
{
    public SoundClip Clip;

    /// <summary>In the clip's frames.</summary>
    public double Position;

    /// <summary>Seconds of silence still to come first.</summary>
    public double Delay;
    public float Pitch;
    public bool Loop;

    /// <summary>Left and right, as the last block ended.</summary>
    public Vector2 Gain;

    public readonly bool HasEnded => Delay <= 0 && Position >= Clip.FrameCount;

    public void Skip(double seconds)
    {
        var waited = Math.Min(Delay, seconds);
        Delay -= waited;
        Move((seconds - waited) * Clip.SampleRate * Pitch);
    }

    /// <summary>Adds to a block. The gain glides to its goal across it, since a jump would click.</summary>
    public void MixInto(Span<Vector2> block, Vector2 goalGain)
    {
        var silence = (int)Math.Min(Math.Round(Delay * Mixer.SampleRate), block.Length);
        Delay = silence < block.Length ? 0 : Delay - (double)silence / Mixer.SampleRate;
        block = block[silence..];

        var glide = (goalGain - Gain) / Math.Max(block.Length, 1);
        var step = (double)Clip.SampleRate * Pitch / Mixer.SampleRate;
        for (var i = 0; i < block.Length && !HasEnded && step > 0; i++)
        {
            var frame = (int)Position;
            var next =
                frame + 1 < Clip.FrameCount ? frame + 1
                : Loop ? 0
                : frame;
            block[i] += Vector2.Lerp(Read(frame), Read(next), (float)(Position - frame)) * (Gain + glide * i);
            Move(step);
        }
        Gain = goalGain;
    }

    private readonly Vector2 Read(int frame) =>
        new Vector2(Clip.Samples[frame * Clip.Channels], Clip.Samples[(frame + 1) * Clip.Channels - 1]) / 32768f;

    private void Move(double frames)
    {
        Position += frames;
        if (Loop && Position >= Clip.FrameCount && Clip.FrameCount > 0)
            Position %= Clip.FrameCount;
    }
}
