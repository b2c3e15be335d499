/*
 * Reads fields at the cursor in the layout that the write methods produce. Each read goes through
 * Take, which checks the range before it moves the cursor, so a refused field leaves the cursor
 * where that field begins. For a counted run whose content is cut, that is already behind the
 * count.
 */
using System.Runtime.CompilerServices;
using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Tavra.Client.Foundation.Files;

public sealed partial class ByteArrayEx
{
    public byte ReadByte() => Take(1)[0];

    /// <summary>
    /// Takes two bytes, as WriteBool writes them, but only the first decides.
    /// </summary>
    public bool ReadBoolean() => Take(2)[0] != 0;

    public short ReadShort() => ReadInt16LittleEndian(Take(2));

    public ushort ReadUShort() => ReadUInt16LittleEndian(Take(2));

    public int ReadInt() => ReadInt32LittleEndian(Take(4));

    public uint ReadUInt() => ReadUInt32LittleEndian(Take(4));

    public float ReadFloat() => ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => ReadDoubleLittleEndian(Take(8));

    public string ReadString() => Encoding.UTF8.GetString(TakeCounted("ReadString[0]", "ReadString[0]"));

    public ByteArrayEx ReadBytes()
    {
        var run = TakeCounted("ReadBytes[0]", "ReadBytes[1]");
        // The default capacity of 65535 holds the longest run that a 16-bit count can announce.
        var copy = new ByteArrayEx { Length = run.Length };
        run.CopyTo(copy.Buff);
        return copy;
    }

    private ReadOnlySpan<byte> TakeCounted(string countStep, string contentStep) =>
        Take(ReadUInt16LittleEndian(Take(2, countStep)), contentStep);

    private ReadOnlySpan<byte> Take(int size, [CallerMemberName] string step = "")
    {
        // Length can exceed the storage after SetBufferSize shrinks it, so the smaller of the two
        // is the limit.
        if (Postion < 0 || size > Math.Min(Length, MAX_BUFF_SIZE) - Postion)
            throw ReadPastEnd(step);
        var field = Buff.AsSpan(Postion, size);
        Postion += size;
        return field;
    }

    private EndOfStreamException ReadPastEnd(string step) => new($"{step}读取数据失败，读取数据超出{Length}字节流范围");
}
