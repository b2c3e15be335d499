using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets.Formats;

namespace Tavra.DevKit.Packing;

/// <summary>An asset in the form in which bundles store it.</summary>
internal sealed class ImportedAsset(SourceFile source, AssetInfo info, byte[] body)
{
    /// <summary>The asset that a file stands for, named as the file is.</summary>
    public ImportedAsset(SourceFile source, AssetKind kind, byte[] body)
        : this(source, new AssetInfo(kind, source.Name, source.Address), body) { }

    public SourceFile Source => source;

    /// <summary>The linker adds the references.</summary>
    public AssetInfo Info { get; set; } = info;

    public byte[] Body => body;
}
