using System.Runtime.InteropServices;

namespace Tavra.Engine.Audio;

/// <summary>Sums the playing sounds into stereo. The output may call it from any one thread.</summary>
public sealed class Mixer
{
    public const int SampleRate = 48_000;

    private const int TailFrames = 256;

    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];

    // Sounds that were stopped in full swing; they fade out over a few milliseconds.
    private readonly List<Playhead> tails = [];

    internal Mixer() { }

    /// <summary>Fills a block with the next frames: x is left, y is right, both in -1..1.</summary>
    public void Mix(Span<Vector2> block)
    {
        block.Clear();
        lock (gate)
        {
            foreach (var voice in voices)
            {
                if (voice.IsSounding)
                    voice.Playhead.MixInto(block, voice.GoalGain);
            }
            foreach (ref var tail in CollectionsMarshal.AsSpan(tails))
                tail.MixInto(block[..Math.Min(TailFrames, block.Length)], Vector2.Zero);
            DropEnded();
        }
        foreach (ref var frame in block)
            frame = Vector2.Clamp(frame, -Vector2.One, Vector2.One);
    }

    /// <summary>Lets time pass unheard.</summary>
    public void Skip(double seconds)
    {
        lock (gate)
        {
            foreach (var voice in voices)
            {
                if (voice.IsSounding)
                    voice.Playhead.Skip(seconds);
            }
            DropEnded();
        }
    }

    internal void Start(Voice voice, Playhead from)
    {
        lock (gate)
        {
            Stop(voice);
            voice.Playhead = from;
            voice.IsPlaying = true;
            voices.Add(voice);
        }
    }

    /// <returns>Where it stood.</returns>
    internal Playhead Stop(Voice voice)
    {
        lock (gate)
        {
            if (voices.Remove(voice) && voice.IsSounding)
                tails.Add(voice.Playhead);
            voice.IsPlaying = voice.IsSounding = false;
            return voice.Playhead;
        }
    }

    internal void Steer(Voice voice, Vector2 gain, float pitch, bool loop)
    {
        lock (gate)
        {
            if (!voice.IsSounding)
                voice.Playhead.Gain = gain;
            (voice.GoalGain, voice.Playhead.Pitch, voice.Playhead.Loop) = (gain, pitch, loop);
            voice.IsSounding = voice.IsPlaying;
        }
    }

    private void DropEnded()
    {
        tails.Clear();
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i] is not { IsSounding: true, Playhead.HasEnded: true } ended)
                continue;
            ended.IsPlaying = ended.IsSounding = false;
            voices.RemoveAt(i);
        }
    }
}
