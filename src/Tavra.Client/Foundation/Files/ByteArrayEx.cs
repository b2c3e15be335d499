using System.Buffers.Binary;
using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Foundation.Files;

/// <summary>
/// A little-endian buffer of fixed capacity with one cursor. Reads stop at its length, writes at its capacity.
/// Texts and byte runs carry a 16-bit count.
/// </summary>
public sealed partial class ByteArrayEx(int capacity)
{
    private const int DefaultCapacity = ushort.MaxValue;

    public ByteArrayEx()
        : this(DefaultCapacity) { }

    public byte[] Buff { get; private set; } = Allocate(capacity);

    public int MAX_BUFF_SIZE => Buff.Length;

    /// <summary>The size of the loaded data, or the end of the last write.</summary>
    public int Length { get; private set; }

    public int Postion { get; set; }

    /// <summary>Leaves zero-filled storage of that size. The length and the cursor stay.</summary>
    public void SetBufferSize(int size)
    {
        if (size == MAX_BUFF_SIZE)
        {
            Array.Clear(Buff);
            return;
        }
        Buff = Allocate(size);
    }

    public void Reset()
    {
        Length = Postion = 0;
        SetBufferSize(MAX_BUFF_SIZE);
    }

    /// <summary>Loads the first <paramref name="count"/> bytes of the array.</summary>
    public void InitBytesArray(byte[] bytes, int count)
    {
        bytes.AsSpan(0, count).CopyTo(Buff);
        (Length, Postion) = (count, 0);
    }

    /// <summary>Loads a packet that begins with its own total length; <paramref name="size"/> is not needed for that.</summary>
    public bool CreateFromSocketBuff(byte[]? bytes, int size)
    {
        if (!BinaryPrimitives.TryReadUInt16LittleEndian(bytes, out var count))
            return false;
        if (count == 0 || count > MAX_BUFF_SIZE || count > bytes!.Length)
            return false;
        InitBytesArray(bytes, count);
        return true;
    }

    public bool CopyFromByteArray(byte[]? destination, out int count)
    {
        count = 0;
        if (destination is null)
            return false;
        Buff.AsSpan(0, Length).CopyTo(destination);
        count = Length;
        return true;
    }

    /// <summary>Zero-filled. A size that cannot be had is logged and passed on to the caller.</summary>
    private static byte[] Allocate(int size)
    {
        try
        {
            return new byte[size];
        }
        catch (Exception failure) when (failure is OverflowException or OutOfMemoryException)
        {
            GLogger.Error("内存溢出:{0}", size);
            throw;
        }
    }
}
