using Tavra.Client.Foundation.Files;
using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.World.Navigation;

/// <summary>A scene's map record: a flag byte and a ground height for each cell, row by row from the low corner.</summary>
public sealed class XAstarData
{
    /// <summary>The largest record that can be exported or attached to a scene, in bytes.</summary>
    public const int LargestRecord = 10_000_000;

    private const int HeaderAndCounts = 24;

    // Farther out, a float no longer tells one cell from the next.
    private const float LargestOffset = 1 << 21;

    public int id;
    public ushort width;
    public ushort height;
    public float offsetx;
    public float offsetz;
    public List<byte> tiles = [];
    public List<float> heights = [];

    /// <summary>Built by the first import. Every later one shares it, obstacle marks included.</summary>
    public XNode?[,]? Map => Grid?.Nodes;

    internal NavigationGrid? Grid { get; set; }

    internal long ByteCount => HeaderAndCounts + tiles.Count + (long)heights.Count * sizeof(float);

    /// <returns>None, and a log line, for a damaged record.</returns>
    public static XAstarData? FromBytes(byte[] bytes)
    {
        var reader = new ByteArrayEx(bytes.Length);
        reader.InitBytesArray(bytes, bytes.Length);
        var record = new XAstarData();
        return record.read(reader) ? record : null;
    }

    public byte[] ToBytes()
    {
        var writer = new ByteArrayEx(checked((int)ByteCount));
        write(writer);
        return writer.Buff;
    }

    /// <returns>False for a damaged record, which is logged and changes nothing.</returns>
    public bool read(ByteArrayEx reader)
    {
        XAstarData stored;
        try
        {
            stored = ReadUnchecked(reader);
        }
        catch (EndOfStreamException failure)
        {
            return Refuse(failure.Message);
        }
        if (!stored.Check())
            return false;

        (id, width, height, offsetx, offsetz) = (
            stored.id,
            stored.width,
            stored.height,
            stored.offsetx,
            stored.offsetz
        );
        tiles.AddRange(stored.tiles);
        heights.AddRange(stored.heights);
        return true;
    }

    public void write(ByteArrayEx writer)
    {
        writer.WriteInt(id);
        writer.WriteUShort(width);
        writer.WriteUShort(height);
        writer.WriteFloat(offsetx);
        writer.WriteFloat(offsetz);
        writer.WriteInt(tiles.Count);
        foreach (var tile in tiles)
            writer.WriteByte(tile);
        writer.WriteInt(heights.Count);
        foreach (var ground in heights)
            writer.WriteFloat(ground);
    }

    /// <summary>Whether a grid can be built from it. If not, the log says why.</summary>
    internal bool Check()
    {
        if (Math.Min(tiles.Count, heights.Count) < (long)width * height)
            return Refuse($"{tiles.Count} flags and {heights.Count} heights cannot fill {width} x {height} cells");
        if (!(MathF.Abs(offsetx) <= LargestOffset && MathF.Abs(offsetz) <= LargestOffset))
            return Refuse($"its corner ({offsetx}, {offsetz}) is out of range");
        for (var cell = 0; cell < width * height; cell++)
        {
            if (XNode.IsWalkable(tiles[cell]) && !float.IsFinite(heights[cell]))
                return Refuse($"cell {cell} has the height {heights[cell]}");
        }
        return true;
    }

    internal static bool Refuse(string reason)
    {
        GLogger.Error("The map record is damaged: {0}", reason);
        return false;
    }

    private static XAstarData ReadUnchecked(ByteArrayEx reader) =>
        new()
        {
            id = reader.ReadInt(),
            width = reader.ReadUShort(),
            height = reader.ReadUShort(),
            offsetx = reader.ReadFloat(),
            offsetz = reader.ReadFloat(),
            tiles = ReadList(reader, sizeof(byte), reader.ReadByte),
            heights = ReadList(reader, sizeof(float), reader.ReadFloat),
        };

    private static List<T> ReadList<T>(ByteArrayEx reader, int itemSize, Func<T> readItem)
    {
        var count = reader.ReadInt();
        var left = reader.Length - reader.Postion;
        if (count < 0 || count > left / itemSize)
            throw new EndOfStreamException($"a list counts {count} entries where {left} bytes are left");
        var items = new List<T>(count);
        while (items.Count < count)
            items.Add(readItem());
        return items;
    }
}
