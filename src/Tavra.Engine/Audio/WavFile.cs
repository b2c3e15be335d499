/*
 * Turns the bytes of a WAV file into a SoundClip of 16-bit samples. Read checks the header, finds
 * the format chunk and the sample chunk in whatever order they come, and has ReadSamples convert
 * the data. Damaged or unsupported input ends in an InvalidDataException, also from the clip's
 * constructor, which checks channels and rate.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Tavra.Engine.Audio;

/// <summary>Reads uncompressed WAV: whole numbers of 8 to 32 bits, or floats.</summary>
internal static class WavFile
{
    private const int WholeNumbers = 1;
    private const int Floats = 3;
    private const int Extensible = 0xFFFE;

    public static SoundClip Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("It is neither a WAV nor an Ogg file.");
        var format = FindChunk(file, "fmt "u8);
        // The fields read below reach up to byte 16, so a shorter chunk would make the slices
        // throw the wrong exception.
        if (format.Length < 16)
            throw new InvalidDataException("The WAV file's format is cut short.");

        int encoding = ReadUInt16LittleEndian(format);
        // The extensible format keeps the real encoding further back, in the first two bytes of
        // its subformat at 24.
        if (encoding == Extensible && format.Length >= 26)
            encoding = ReadUInt16LittleEndian(format[24..]);
        var samples = ReadSamples(FindChunk(file, "data"u8), encoding, ReadUInt16LittleEndian(format[14..]));
        return new SoundClip(name, samples, ReadUInt16LittleEndian(format[2..]), ReadInt32LittleEndian(format[4..]));
    }

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        for (var rest = file[12..]; rest.Length >= 8; )
        {
            // A recorder that could not seek back leaves a size that is too large.
            var size = (int)Math.Min(ReadUInt32LittleEndian(rest[4..]), (uint)(rest.Length - 8));
            if (rest.StartsWith(id))
                return rest.Slice(8, size);
            // Chunks are padded to even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes. The
            // padding may be missing at the end of the file, hence the Min.
            rest = rest[Math.Min(8 + size + size % 2, rest.Length)..];
        }
        throw new InvalidDataException("The WAV file lacks its format or its samples.");
    }

    private static short[] ReadSamples(ReadOnlySpan<byte> data, int encoding, int bits)
    {
        if ((encoding, bits) is not ((WholeNumbers, 8 or 16 or 24 or 32) or (Floats, 32)))
            throw new InvalidDataException($"WAV encoding {encoding} with {bits} bits is not supported.");

        var width = bits / 8;
        // The division drops an incomplete sample at the end.
        var samples = new short[data.Length / width];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = data.Slice(i * width, width);
            // Bytes of 8-bit sound are unsigned with silence at 128, so 0 becomes -32768 and 255
            // becomes 32512. Wider whole numbers are little-endian, and their last two bytes are
            // the highest 16 bits.
            samples[i] =
                encoding == Floats ? SoundClip.Quantize(ReadSingleLittleEndian(sample))
                : width == 1 ? (short)((sample[0] - 128) << 8)
                : ReadInt16LittleEndian(sample[^2..]);
        }
        return samples;
    }
}
