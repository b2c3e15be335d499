/*
 * Gathers assets and lays them out as Archive reads them: header, index, then bodies. The Add
 * methods all end in the first one, which compresses and checksums the body straight away.
 * WithMain finds only what was added before it. ToArray assembles the whole bundle in memory, and
 * Save puts that in place of the file.
 */
using System.Runtime.InteropServices;
using System.Text;
using K4os.Compression.LZ4;
using Tavra.Engine.Assets.Archives;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Platform;

namespace Tavra.Engine.Assets;

/// <summary>Writes a bundle. The same assets in the same order give the same bytes.</summary>
public sealed class BundleWriter
{
    /// <summary>
    /// The order matters: the main asset is stored as a position in this list, and bodies are found
    /// by adding up the lengths before them.
    /// </summary>
    private readonly List<(ArchiveEntry Entry, byte[] Stored)> assets = [];
    private int main = -1;

    public BundleWriter Add(AssetInfo info, byte[] body)
    {
        var stored = Compress(body);
        assets.Add((new ArchiveEntry(info, body.Length, stored.Length, Checksum.Of(stored)), stored));
        return this;
    }

    /// <summary>Adds an asset that others refer to by its plain name.</summary>
    public BundleWriter Add(AssetKind kind, string name, byte[] body) => Add(new AssetInfo(kind, name, name), body);

    public BundleWriter Add(AssetKind kind, string name, string body) => Add(kind, name, Encoding.UTF8.GetBytes(body));

    public BundleWriter AddText(string name, byte[] bytes) => Add(AssetKind.Text, name, bytes);

    public BundleWriter AddText(string name, string text) => Add(AssetKind.Text, name, text);

    public BundleWriter AddTemplate(string name, string json) => Add(AssetKind.Template, name, json);

    public BundleWriter AddScene(string name, string json) => Add(AssetKind.Scene, name, json);

    /// <param name="dependencies">Every bundle, with the bundles that it refers to directly.</param>
    public BundleWriter AddManifest(IReadOnlyDictionary<string, string[]> dependencies) =>
        Add(AssetKind.Manifest, BundleManifest.AssetName, BundleManifest.Write(dependencies));

    /// <summary>Makes the first asset of that name the main one.</summary>
    public BundleWriter WithMain(string name)
    {
        main = assets.FindIndex(asset => asset.Entry.Info.Name == name);
        return main >= 0 ? this : throw new ArgumentException($"No asset \"{name}\" was added.", nameof(name));
    }

    public byte[] ToArray()
    {
        // Built first, because the header holds its length and checksum. Archive reads the list
        // and then the main position, so the two writes must keep this order.
        var index = BinaryContent.Build(writer =>
        {
            writer.WriteList(assets, asset => asset.Entry.Write(writer));
            writer.Write(main);
        });
        var header = new ArchiveHeader(
            ArchiveHeader.BundleMagic,
            ArchiveHeader.CurrentVersion,
            index.Length,
            Checksum.Of(index)
        );
        return BinaryContent.Build(writer =>
        {
            // The header goes out as its bytes in memory, four fields of 4 bytes, which Archive
            // reads back the same way.
            writer.Write(MemoryMarshal.AsBytes([header]));
            writer.Write(index);
            // Nothing may come between the bodies or after them, or Archive's offsets and its
            // check of the file length fail.
            assets.ForEach(asset => writer.Write(asset.Stored));
        });
    }

    public void Save(string path) => AtomicFile.Replace(path, ToArray());

    private static byte[] Compress(byte[] body)
    {
        // Room for the worst case, as LZ4 can make data that does not compress slightly longer.
        var room = new byte[LZ4Codec.MaximumOutputSize(body.Length)];
        var length = LZ4Codec.Encode(body, room, LZ4Level.L03_HC);
        // The result must be strictly shorter, since equal lengths tell the reader that nothing
        // was compressed. A body of 100 bytes that packs into 60 is stored as 60; one that packs
        // into 100 or 104 is stored as it is.
        return length > 0 && length < body.Length ? room[..length] : body;
    }
}
