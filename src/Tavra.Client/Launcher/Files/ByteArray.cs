/*
 * Builds and reads binary data in one growing array. Writes end in Append, which adds bytes at the
 * end; reads end in Take, which checks the range and moves Position on. Values carry no type or
 * name, so a reader must ask for them in the order and with the types they were written in.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Tavra.Client.Launcher.Files;

/// <summary>A little-endian buffer. Writes append and leave the read position alone.</summary>
public sealed class ByteArray(byte[] buf)
{
    public ByteArray()
        : this([]) { }

    public byte[] Buff { get; private set; } = buf;
    public int Length => Buff.Length;
    public int Position { get; set; }

    public void Reset() => InitBytesArray([]);

    public void InitBytesArray(byte[] buf) => (Buff, Position) = (buf, 0);

    /// <summary>Appends one packet, whose first two bytes give its whole length.</summary>
    public bool CreateFromSocketBuff(byte[]? buff)
    {
        if (buff is not { Length: >= sizeof(ushort) })
            return false;
        // The packet 05 00 AA BB CC DD gives 5, so its first five bytes are appended, prefix
        // included, and DD is left out.
        int length = MemoryMarshal.Read<ushort>(buff);
        if (length == 0 || length > buff.Length)
            return false;
        WriteBytes(buff, 0, length);
        // Reading restarts at the whole buffer's first byte, so anything held before this packet
        // is read first.
        Position = 0;
        return true;
    }

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteByte(byte value) => Write(value);

    /// <summary>
    /// Keeps only the low 16 bits: 70000 is written as 4464.
    /// </summary>
    public void WriteShort(int value) => Write((short)value);

    public void WriteUShort(ushort value) => Write(value);

    public void WriteInt(int value) => Write(value);

    public void WriteUInt(uint value) => Write(value);

    public void WriteLong(long value) => Write(value);

    public void WriteFloat(float value) => Write(value);

    public void WriteDouble(double value) => Write(value);

    public void WriteBytes(byte[] data) => Append(data);

    public void WriteBytes(byte[] data, int ofs, int count) => Append(data.AsSpan(ofs, count));

    /// <exception cref="OverflowException">More than 65535 bytes.</exception>
    public void WriteBytes(ByteArray other) => WriteCounted(other.Buff);

    /// <exception cref="OverflowException">More than 65535 bytes.</exception>
    public void WriteString(string? str) => WriteCounted(Encoding.UTF8.GetBytes(str ?? ""));

    public bool ReadBoolean() => ReadByte() == 1;

    public byte ReadByte() => Read<byte>();

    public short ReadShort() => Read<short>();

    public ushort ReadUShort() => Read<ushort>();

    public int ReadInt() => Read<int>();

    public uint ReadUInt() => Read<uint>();

    public long ReadLong() => Read<long>();

    public float ReadFloat() => Read<float>();

    public double ReadDouble() => Read<double>();

    public byte[] ReadBytes(int count) => Take(count).ToArray();

    public ByteArray ReadBytes() => new(ReadBytes(ReadUShort()));

    public string ReadString() => Encoding.UTF8.GetString(Take(ReadUShort()));

    /// <summary>The buffer and every supported processor are little-endian, so the order stays.</summary>
    public byte[] ReverseOrder(byte[] dt) => dt;

    /// <summary>No effect: this buffer's format has no compressed form.</summary>
    public void Compress() { }

    /// <inheritdoc cref="Compress"/>
    public void Uncompress() { }

    /// <summary>
    /// Each write makes a new array, so the one given to the constructor is not changed, and one
    /// taken from Buff earlier lacks later writes.
    /// </summary>
    private void Append(ReadOnlySpan<byte> bytes) => Buff = [.. Buff, .. bytes];

    private void Write<T>(T value)
        where T : unmanaged => Append(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    /// <summary>
    /// The prefix counts bytes, not characters: "abc" becomes 03 00 61 62 63. The checked cast
    /// throws before anything is appended, so a refused value leaves the buffer as it was.
    /// </summary>
    private void WriteCounted(byte[] bytes)
    {
        WriteUShort(checked((ushort)bytes.Length));
        Append(bytes);
    }

    private T Read<T>()
        where T : unmanaged => MemoryMarshal.Read<T>(Take(Unsafe.SizeOf<T>()));

    private ReadOnlySpan<byte> Take(int count)
    {
        // Subtracting avoids the overflow that Position + count could have with a huge count. With
        // 10 bytes and Position 8, a count of 4 exceeds the 2 left and throws, and Position stays
        // at 8.
        if (count < 0 || count > Length - Position)
            throw new EndOfStreamException($"Cannot read {count} bytes at {Position} of {Length}.");
        var taken = Buff.AsSpan(Position, count);
        Position += count;
        return taken;
    }
}
