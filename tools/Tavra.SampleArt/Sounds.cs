/*
 * Synthesises short sound effects and two looping tunes as in-memory WAV files. Each sound is a
 * function from time in seconds to a sample value, built by combining smaller functions such as
 * bells, noise and thumps. Nothing is computed until Wav steps through that function sample by
 * sample and encodes the result. Music differs only in first turning a tune string into a timed
 * note list.
 */
namespace Tavra.SampleArt;

/// <summary>A very small synthesiser.</summary>
internal static class Sounds
{
    /// <summary>
    /// Samples per second. Noise smooths once per sample, so changing this also alters its timbre,
    /// not just the file size.
    /// </summary>
    private const int Rate = 22_050;

    // Semitones from middle C, a quaver each; a dash holds.
    private const string VillageTune =
        "7 - 4 7 9 7 4 - 2 4 7 4 2 - 0 - 9 - 12 9 7 - 4 7 5 4 2 4 7 - - - 12 - 9 12 14 12 9 7 9 7 4 2 4 - 7 - 9 7 4 2 0 2 4 2 2 - 4 2 0 - - -";
    private const string GladeTune = "9 - - 12 11 - 7 - 9 - - - 4 - - - 5 - - 9 7 - 2 - 4 - - - - - - -";

    public static (string Name, byte[] Wav)[] All() =>
        [
            ("click", Wav(0.08f, t => Bell(84, t) * MathF.Exp(-50f * t))),
            ("swing", Wav(0.3f, Noise(t => 0.05f + t, t => 1.6f * MathF.Pow(float.SinPi(t / 0.3f), 3f)))),
            ("hit", Wav(0.25f, Mix(Noise(_ => 0.4f, t => MathF.Exp(-35f * t)), Thump(160f, 16f)))),
            (
                "skill",
                Wav(
                    0.9f,
                    Mix(
                        Noise(t => 0.3f - 0.3f * t, t => MathF.Exp(-6f * t)),
                        Thump(90f, 6f),
                        Arpeggio(0.05f, 72, 79, 84, 91)
                    )
                )
            ),
            ("defeat", Wav(1.2f, Arpeggio(0.11f, 67, 64, 60, 55))),
            ("chime", Wav(1.2f, Arpeggio(0.09f, 72, 76, 79, 84))),
            ("music/village", Music(VillageTune, 0.3f, [0, 0, 5, 7, 5, 0, 5, 7])),
            ("music/glade", Music(GladeTune, 0.42f, [-3, -3, 2, 4])),
        ];

    private static Func<float, float> Mix(params Func<float, float>[] parts) => t => parts.Sum(part => part(t)) * 0.7f;

    /// <summary>
    /// The sine's argument is the integral of a falling frequency, so pitch glides without phase
    /// jumps: 160 Hz at the start has dropped to about 36 Hz after 0.25 s.
    /// </summary>
    private static Func<float, float> Thump(float hertz, float decay) =>
        t => MathF.Sin(MathF.Tau * hertz * (1f - MathF.Exp(-6f * t)) / 6f) * MathF.Exp(-decay * t);

    private static Func<float, float> Noise(Func<float, float> brightness, Func<float, float> loudness)
    {
        // Captured by the returned function and carried between samples, so that function must be
        // called once per sample, in time order.
        var smoothed = 0f;
        return t => (smoothed += (Chance.Range(-1f, 1f) - smoothed) * brightness(t)) * loudness(t);
    }

    private static Func<float, float> Arpeggio(float gap, params int[] notes) =>
        t => notes.Select((note, i) => Bell(note, t - i * gap)).Sum() * 0.4f;

    private static float Bell(int note, float t)
    {
        // Arpeggio relies on the zero before a note starts. By 2.5 s the decay is down to about
        // 0.0002, so the cut is inaudible.
        if (t is < 0f or > 2.5f)
            return 0f;
        // Note 69 is 440 Hz and 12 steps double it, so 84 gives about 1047 Hz.
        var phase = MathF.Tau * 440f * MathF.Pow(2f, (note - 69) / 12f) * t;
        var tone =
            MathF.Sin(phase)
            + 0.3f * MathF.Sin(2f * phase) * MathF.Exp(-5f * t)
            + 0.1f * MathF.Sin(4f * phase) * MathF.Exp(-12f * t);
        // The 1/300 s ramp from zero avoids a click at the onset.
        return 0.7f * tone * MathF.Min(t * 300f, 1f) * MathF.Exp(-3.5f * t);
    }

    /// <param name="roots">The bass note of each bar of eight quavers.</param>
    private static byte[] Music(string tune, float quaver, int[] roots)
    {
        var steps = tune.Split(' ');
        var length = steps.Length * quaver;
        List<(float Time, int Note, float Loudness)> notes = [];
        foreach (var (i, step) in steps.Index())
        {
            // A dash fails to parse and adds nothing, leaving the previous bell to ring.
            if (int.TryParse(step, out var note))
                notes.Add((i * quaver, 72 + note, 0.3f));
            // Bass falls on even steps as root, fifth, octave, fifth: a root of 5 gives 53, 60,
            // 65, 60. Every started bar of eight steps needs an entry in roots, or the index
            // throws.
            if (i % 2 == 0)
                notes.Add(
                    (
                        i * quaver,
                        48
                            + roots[i / 8]
                            + (i % 8) switch
                            {
                                0 => 0,
                                4 => 12,
                                _ => 7,
                            },
                        0.22f
                    )
                );
        }
        // The last notes ring on into the start, so that it loops without a seam.
        return Wav(length, t => notes.Sum(n => n.Loudness * Bell(n.Note, Scalar.Repeat(t - n.Time, length))));
    }

    private static byte[] Wav(float seconds, Func<float, float> wave)
    {
        var count = (int)(seconds * Rate);
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write([.. "RIFF"u8, .. BitConverter.GetBytes(36 + 2 * count), .. "WAVEfmt "u8]);
        // Each int is written as four little-endian bytes, so two 16-bit header fields share one:
        // 1 | 1 << 16 is PCM then mono.
        Array.ForEach([16, 1 | 1 << 16, Rate, 2 * Rate, 2 | 16 << 16], writer.Write);
        writer.Write([.. "data"u8, .. BitConverter.GetBytes(2 * count)]);
        // Tanh keeps any loud mix within ±1, so the cast to short cannot overflow.
        for (var i = 0; i < count; i++)
            writer.Write((short)(MathF.Tanh(wave((float)i / Rate)) * 30_000));
        return file.ToArray();
    }
}
