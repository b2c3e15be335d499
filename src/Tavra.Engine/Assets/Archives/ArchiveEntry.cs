using Tavra.Engine.Assets.Formats;

namespace Tavra.Engine.Assets.Archives;

/// <summary>A line of a bundle's index. The body is LZ4 when it is stored shorter than it is.</summary>
internal sealed record ArchiveEntry(AssetInfo Info, int Length, int StoredLength, uint BodyChecksum)
{
    // No LZ4 block grows by more, so a forged length cannot ask for memory out of proportion to the file.
    private const long MostExpansion = 255;

    public static ArchiveEntry Read(BinaryReader index)
    {
        var kind = AssetKind.Named(index.ReadString());
        var info = new AssetInfo(kind, Name: index.ReadString(), Address: index.ReadString())
        {
            References = index.ReadList(static reader => reader.ReadString()),
        };
        var (length, storedLength) = (index.ReadInt32(), index.ReadInt32());
        if (storedLength < 0 || length < storedLength || length > storedLength * MostExpansion)
            throw new InvalidDataException($"The size of \"{info.Name}\" is impossible.");
        return new ArchiveEntry(info, length, storedLength, index.ReadUInt32());
    }

    public void Write(BinaryWriter index)
    {
        index.Write(Info.Kind.Name);
        index.Write(Info.Name);
        index.Write(Info.Address);
        index.WriteList(Info.References, index.Write);
        index.Write(Length);
        index.Write(StoredLength);
        index.Write(BodyChecksum);
    }
}
