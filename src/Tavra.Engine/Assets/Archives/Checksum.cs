/*
 * Computes the checksum of a bundle's index and stored bodies, taking eight bytes at a time and
 * then the remaining seven or fewer singly.
 */
using System.Runtime.InteropServices;

namespace Tavra.Engine.Assets.Archives;

internal static class Checksum
{
    /// <summary>CRC-32C, which processors compute at memory speed.</summary>
    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var word in words)
            crc = BitOperations.Crc32C(crc, word);
        foreach (var rest in bytes[(words.Length * sizeof(ulong))..])
            crc = BitOperations.Crc32C(crc, rest);
        return ~crc;
    }
}
