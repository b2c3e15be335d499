/*
 * Builds and reads binary content held in memory, with lists that start with a 32-bit count.
 * WriteList pairs with ReadList, and WriteBlock with ReadBlock; the reader has to ask for the same
 * things in the order they were written. Both ways of reading take their count through ReadCount
 * before they allocate.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tavra.Engine.Assets.Archives;

/// <summary>Counted lists in binary content. A count is believed only as far as the bytes that are left.</summary>
public static class BinaryContent
{
    public static byte[] Build(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        write(new BinaryWriter(stream));
        return stream.ToArray();
    }

    public static BinaryReader Open(byte[] bytes) => new(new MemoryStream(bytes, writable: false));

    public static void WriteList<T>(this BinaryWriter writer, IReadOnlyCollection<T> items, Action<T> write)
    {
        writer.Write(items.Count);
        foreach (var item in items)
            write(item);
    }

    public static T[] ReadList<T>(this BinaryReader reader, Func<BinaryReader, T> read)
    {
        // The size of an item is unknown here, so each is taken to fill at least one byte.
        var items = new T[reader.ReadCount(itemSize: 1)];
        for (var i = 0; i < items.Length; i++)
            items[i] = read(reader);
        return items;
    }

    public static void WriteBlock<T>(this BinaryWriter writer, ReadOnlySpan<T> items)
        where T : unmanaged
    {
        // The count is in items, not bytes. The items follow as they lie in memory, so their
        // layout is part of the format.
        writer.Write(items.Length);
        writer.Write(MemoryMarshal.AsBytes(items));
    }

    public static T[] ReadBlock<T>(this BinaryReader reader)
        where T : unmanaged
    {
        var items = GC.AllocateUninitializedArray<T>(reader.ReadCount(Unsafe.SizeOf<T>()));
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(items.AsSpan()));
        return items;
    }

    private static int ReadCount(this BinaryReader reader, int itemSize)
    {
        // The product is taken as a long: 600,000,000 items of 8 bytes would wrap round to about
        // 505 million in an int.
        var count = reader.ReadInt32();
        return count >= 0 && (long)count * itemSize <= reader.BaseStream.Length - reader.BaseStream.Position
            ? count
            : throw new InvalidDataException("A list is longer than what holds it.");
    }
}
