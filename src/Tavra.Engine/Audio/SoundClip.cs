using Tavra.Engine.Scenes;

namespace Tavra.Engine.Audio;

/// <summary>Decoded sound, mono or stereo. It can be made on any thread.</summary>
public sealed class SoundClip : EngineObject
{
    private const int HighestRate = 384_000;

    /// <param name="samples">The channels interleaved. The clip keeps the array.</param>
    public SoundClip(string name, short[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2) || sampleRate is <= 0 or > HighestRate)
            throw new InvalidDataException($"A sound cannot have {channels} channels at {sampleRate} Hz.");
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
    }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples in each channel.</summary>
    public int FrameCount { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    // 16 bits: music is held whole, and floats would double it for nothing that can be heard.
    internal short[] Samples { get; }

    /// <summary>From interleaved samples in -1..1.</summary>
    public static SoundClip FromFloats(string name, float[] samples, int channels, int sampleRate) =>
        new(name, Array.ConvertAll(samples, Quantize), channels, sampleRate);

    /// <summary>Reads a WAV or an Ogg Vorbis file.</summary>
    /// <exception cref="InvalidDataException">It is neither, or it is damaged.</exception>
    public static SoundClip Decode(string name, byte[] file) =>
        file.AsSpan().StartsWith("OggS"u8) ? OggFile.Read(name, file) : WavFile.Read(name, file);

    /// <summary>The samples in -1..1, the channels interleaved.</summary>
    public float[] GetSamples() => Array.ConvertAll(Samples, sample => sample / 32768f);

    internal static short Quantize(float sample) =>
        (short)Math.Clamp(MathF.Round(sample * 32768f), short.MinValue, short.MaxValue);
}
