/*
 * Writes a clip to a binary stream and reads it back: name, tracks, curves, events, then length.
 * The format has no field names or version, so each reading method must match its writing partner
 * in order and types. Lists begin with a count, and keys and values follow theirs as one raw block
 * of memory.
 */
using System.Runtime.InteropServices;
using Tavra.Engine.Maths;

namespace Tavra.Engine.Animation;

// How bundles store a clip.
public sealed partial class KeyframeClip
{
    /// <summary>
    /// C# evaluates arguments from left to right, so the order of the arguments here is the order
    /// in the stream. The same holds for the track, curve and event readers.
    /// </summary>
    public static KeyframeClip Read(BinaryReader reader) =>
        new(
            reader.ReadString(),
            ReadEach(reader, ReadTrack),
            ReadEach(reader, ReadCurve),
            ReadEach(reader, ReadEvent),
            reader.ReadSingle()
        );

    public void Write(BinaryWriter writer)
    {
        writer.Write(Name);
        WriteEach(writer, Tracks, WriteTrack);
        WriteEach(writer, Curves, WriteCurve);
        WriteEach(writer, Events, WriteEvent);
        writer.Write(Length);
    }

    private static BoneTrack ReadTrack(BinaryReader reader) =>
        new(
            reader.ReadString(),
            (BoneChannel)reader.ReadByte(),
            ReadBlock<float>(reader),
            ReadBlock<Vector4>(reader),
            reader.ReadBoolean()
        );

    private static void WriteTrack(BinaryWriter writer, BoneTrack track)
    {
        writer.Write(track.Path);
        // Makes the numbers of BoneChannel part of the format: reordering its members would change
        // the meaning of stored clips.
        writer.Write((byte)track.Channel);
        WriteBlock(writer, track.Times);
        WriteBlock(writer, track.Values);
        writer.Write(track.Stepped);
    }

    private static FieldCurve ReadCurve(BinaryReader reader) =>
        new(reader.ReadString(), reader.ReadString(), reader.ReadString(), new Curve(ReadBlock<Keyframe>(reader)));

    private static void WriteCurve(BinaryWriter writer, FieldCurve curve)
    {
        writer.Write(curve.Path);
        writer.Write(curve.Component);
        writer.Write(curve.Member);
        // Copies Keyframe as it lies in memory, so changing that struct's fields changes the
        // format.
        WriteBlock(writer, curve.Curve.Keys.ToArray());
    }

    private static ClipEvent ReadEvent(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadString(), reader.ReadBoolean() ? reader.ReadString() : null);

    private static void WriteEvent(BinaryWriter writer, ClipEvent clipEvent)
    {
        writer.Write(clipEvent.Time);
        writer.Write(clipEvent.Method);
        // This flag keeps a missing text apart from an empty one, and tells the reader whether a
        // string follows.
        writer.Write(clipEvent.Text is not null);
        if (clipEvent.Text is not null)
            writer.Write(clipEvent.Text);
    }

    private static T[] ReadEach<T>(BinaryReader reader, Func<BinaryReader, T> read) =>
        [.. Enumerable.Range(0, ReadCount(reader)).Select(_ => read(reader))];

    private static void WriteEach<T>(BinaryWriter writer, IReadOnlyList<T> items, Action<BinaryWriter, T> write)
    {
        writer.Write(items.Count);
        foreach (var item in items)
            write(writer, item);
    }

    /// <summary>
    /// The count is in items, not bytes: three Vector4 values take 4 bytes for the count and 48 for
    /// the data. A stream that ends too early makes ReadExactly throw.
    /// </summary>
    private static T[] ReadBlock<T>(BinaryReader reader)
        where T : unmanaged
    {
        var items = new T[ReadCount(reader)];
        reader.ReadExactly(MemoryMarshal.AsBytes(items.AsSpan()));
        return items;
    }

    private static void WriteBlock<T>(BinaryWriter writer, T[] items)
        where T : unmanaged
    {
        writer.Write(items.Length);
        writer.Write(MemoryMarshal.AsBytes(items.AsSpan()));
    }

    /// <summary>
    /// Each item takes at least one byte, so a count above the number of remaining bytes must be
    /// wrong and is refused before an array is allocated for it. With 40 bytes left, 41 fails here;
    /// 40 floats pass, but then fail in ReadExactly, as they need 160 bytes. The stream has to
    /// support Length and Position.
    /// </summary>
    private static int ReadCount(BinaryReader reader) =>
        reader.ReadInt32() is >= 0 and var count && count <= reader.BaseStream.Length - reader.BaseStream.Position
            ? count
            : throw new InvalidDataException("A clip counts more items than it holds.");
}
