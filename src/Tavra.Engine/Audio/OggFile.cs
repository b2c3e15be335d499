using NVorbis;

namespace Tavra.Engine.Audio;

internal static class OggFile
{
    public static SoundClip Read(string name, byte[] file)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false));
            // Grown as it is decoded: the length that the file claims is not to be trusted.
            var samples = new List<short>();
            var block = new float[4096 * reader.Channels];
            while (reader.ReadSamples(block, 0, block.Length) is > 0 and var count)
            {
                foreach (var sample in block.AsSpan(0, count))
                    samples.Add(SoundClip.Quantize(sample));
            }
            return new SoundClip(name, [.. samples], reader.Channels, reader.SampleRate);
        }
        catch (Exception failure) when (failure is not InvalidDataException)
        {
            // The decoder has no exception type of its own for damaged input.
            throw new InvalidDataException($"The Ogg file cannot be read: {failure.Message}", failure);
        }
    }
}
