/*
 * Reads a bundle through one seekable stream. The constructor checks the header, the index and the
 * file's total length, and works out where each body starts, since the index stores lengths only.
 * ReadBody then fetches, checks and, where needed, expands one body. Each access to the bytes goes
 * through Read, which locks the stream because its position is shared between threads.
 */
using System.Runtime.InteropServices;
using K4os.Compression.LZ4;

namespace Tavra.Engine.Assets.Archives;

/// <summary>An open bundle file. Opening reads only the index; bodies are read on demand, by any thread.</summary>
internal sealed class Archive : IDisposable
{
    private readonly Stream source;
    private readonly long[] offsets;

    /// <exception cref="InvalidDataException">It is no bundle, or a cut or damaged one.</exception>
    public Archive(Stream source)
    {
        this.source = source;
        var index = BinaryContent.Open(ReadIndex());
        Entries = index.ReadList(ArchiveEntry.Read);
        // BundleWriter stores -1 for no main asset. Cast to uint, that exceeds any list length, so
        // one comparison turns both it and an index past the end into null.
        MainEntry = index.ReadInt32() is var main && (uint)main < Entries.Length ? main : null;

        offsets = new long[Entries.Length];
        // ReadIndex leaves the stream just past the index, where the first body starts. With an
        // index of 100 bytes and bodies of 10 and 20, the offsets are 116 and 126, and the file
        // must end at 146.
        var end = source.Position;
        for (var i = 0; i < offsets.Length; i++)
            (offsets[i], end) = (end, end + Entries[i].StoredLength);
        if (end != source.Length)
            throw new InvalidDataException($"It has {source.Length} bytes instead of {end}.");
    }

    public ArchiveEntry[] Entries { get; }

    public int? MainEntry { get; }

    public byte[] ReadBody(int index)
    {
        var entry = Entries[index];
        var stored = Read(offsets[index], entry.StoredLength);
        // The checksum covers the bytes as stored, so it has to be compared before they are
        // expanded.
        if (Checksum.Of(stored) != entry.BodyChecksum)
            throw new InvalidDataException("Its bytes are damaged.");
        // Equal lengths mark a body that was stored uncompressed.
        if (entry.Length == stored.Length)
            return stored;

        var body = GC.AllocateUninitializedArray<byte>(entry.Length);
        return LZ4Codec.Decode(stored, body) == body.Length
            ? body
            : throw new InvalidDataException("Its bytes cannot be expanded.");
    }

    public void Dispose()
    {
        lock (source)
            source.Dispose();
    }

    private byte[] ReadIndex()
    {
        var header = MemoryMarshal.Read<ArchiveHeader>(Read(0, ArchiveHeader.Size));
        if (header.Magic != ArchiveHeader.BundleMagic)
            throw new InvalidDataException("It is no bundle.");
        if (header.Version != ArchiveHeader.CurrentVersion)
            throw new InvalidDataException($"Its format is {header.Version}, not {ArchiveHeader.CurrentVersion}.");
        // Checked before Read, which allocates as many bytes as it is asked for.
        if (header.IndexLength < 0 || header.IndexLength > source.Length - ArchiveHeader.Size)
            throw new InvalidDataException("Its index is cut.");

        var index = Read(ArchiveHeader.Size, header.IndexLength);
        return Checksum.Of(index) == header.IndexChecksum
            ? index
            : throw new InvalidDataException("Its index is damaged.");
    }

    private byte[] Read(long offset, int length)
    {
        // In pieces, so that a worker's long read never keeps the main thread from the stream.
        const int Piece = 256 * 1024;
        var bytes = GC.AllocateUninitializedArray<byte>(length);
        for (var done = 0; done < length; done += Piece)
        {
            lock (source)
            {
                // Set anew for each piece, since another thread may have moved the stream while
                // the lock was free.
                source.Position = offset + done;
                source.ReadExactly(bytes, done, Math.Min(Piece, length - done));
            }
        }
        return bytes;
    }
}
