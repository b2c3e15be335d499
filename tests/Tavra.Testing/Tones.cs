namespace Tavra.Testing;

/// <summary>Sine waves to play, and a way to find them in a mix.</summary>
public static class Tones
{
    public const int SampleRate = 22_050;

    /// <summary>A mono 16-bit WAV file of a sine wave with an amplitude of 0.5.</summary>
    public static byte[] Wav(float hertz, float seconds)
    {
        var count = (int)(seconds * SampleRate);
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write(36 + count * 2);
        writer.Write("WAVEfmt "u8);
        foreach (var field in (int[])[16, 1 | 1 << 16, SampleRate, SampleRate * 2, 2 | 16 << 16])
            writer.Write(field);
        writer.Write("data"u8);
        writer.Write(count * 2);
        for (var i = 0; i < count; i++)
            writer.Write((short)(16384 * Math.Sin(Math.Tau * hertz * i / SampleRate)));
        return file.ToArray();
    }

    /// <summary>The amplitude of one frequency, left and right.</summary>
    public static Vector2 Amplitude(ReadOnlySpan<Vector2> mix, float hertz, int sampleRate)
    {
        var (sine, cosine) = (Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < mix.Length; i++)
        {
            var (sin, cos) = Math.SinCos(Math.Tau * hertz * i / sampleRate);
            sine += mix[i] * (float)sin;
            cosine += mix[i] * (float)cos;
        }
        return Vector2.Hypot(sine, cosine) * 2f / mix.Length;
    }
}
