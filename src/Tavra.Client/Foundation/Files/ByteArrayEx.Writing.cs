/*
 * Writes fields at the cursor, each by way of Reserve, which checks the capacity, moves the cursor
 * and hands out the bytes to fill. Texts and byte runs go through WriteCounted, which puts a
 * 16-bit byte count before the content. A field that does not fit throws before the cursor, the
 * length or the data change.
 */
using System.Text;
using Tavra.Client.Foundation.Logging;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Tavra.Client.Foundation.Files;

// Every write ends the data: after moving the cursor back, it cuts off what lay behind.
public sealed partial class ByteArrayEx
{
    private const string DoesNotFit = "InitBytesArray初始化失败，超出字节流最大限制";

    public void WriteByte(int value)
    {
        // Only adds a log entry: Reserve still throws for such a position.
        if (Postion >= MAX_BUFF_SIZE)
            BaseLogger.Error("error:{0}", $"position {Postion} is outside the buffer of {MAX_BUFF_SIZE} bytes");
        Reserve(1)[0] = (byte)value;
    }

    /// <summary>Two bytes.</summary>
    public void WriteBool(bool value) => WriteShort(value ? 1 : 0);

    public void WriteShort(int value) => WriteInt16LittleEndian(Reserve(2), (short)value);

    /// <summary>
    /// The low 16 bits are the same signed or not: 40000 is stored as 40 9C in hexadecimal, and
    /// ReadUShort gives 40000 again.
    /// </summary>
    public void WriteUShort(int value) => WriteShort(value);

    public void WriteInt(int value) => WriteInt32LittleEndian(Reserve(4), value);

    public void WriteUInt(uint value) => WriteUInt32LittleEndian(Reserve(4), value);

    public void WriteFloat(float value) => WriteSingleLittleEndian(Reserve(4), value);

    public void WriteDouble(double value) => WriteDoubleLittleEndian(Reserve(8), value);

    /// <summary>
    /// Null is written as an empty text, so it reads back as "".
    /// </summary>
    public void WriteString(string? value) => WriteCounted(Encoding.UTF8.GetBytes(value ?? ""));

    public void WriteBytes(ByteArrayEx value) => WriteCounted(value.Buff.AsSpan(0, value.Length));

    private void WriteCounted(ReadOnlySpan<byte> content)
    {
        // The limit counts UTF-8 bytes, not characters. The count takes room too: a new buffer of
        // default capacity holds at most 65533 bytes of content.
        if (content.Length > ushort.MaxValue)
            throw new InvalidOperationException(DoesNotFit);
        var field = Reserve(2 + content.Length);
        // The content first: it may be this buffer's own.
        content.CopyTo(field[2..]);
        WriteUInt16LittleEndian(field, (ushort)content.Length);
    }

    private Span<byte> Reserve(int size)
    {
        // Subtracting keeps the test from overflowing, as Postion + size could.
        if (Postion < 0 || size > MAX_BUFF_SIZE - Postion)
            throw new InvalidOperationException(DoesNotFit);
        var field = Buff.AsSpan(Postion, size);
        Length = Postion += size;
        return field;
    }
}
