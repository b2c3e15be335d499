/*
 * Pairs a bundle's plan with its imported assets and writes them out; ToBytes reads each asset's
 * Info as it then stands, so it has to run after the linker has added the references.
 */
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets;

namespace Tavra.DevKit.Packing;

internal sealed class ImportedBundle(BundlePlan plan, IReadOnlyList<ImportedAsset> assets)
{
    public BundlePlan Plan => plan;

    public IReadOnlyList<ImportedAsset> Assets => assets;

    /// <summary>The file names of the bundles that its assets refer to.</summary>
    public SortedSet<string> Dependencies { get; } = new(StringComparer.Ordinal);

    public byte[] ToBytes()
    {
        var writer = new BundleWriter();
        foreach (var asset in assets)
            writer.Add(asset.Info, asset.Body);
        // The first asset is the main one, so the order of the list matters, and it cannot be
        // empty here.
        if (plan.HasMainAsset)
            writer.WithMain(assets[0].Info.Name);
        return writer.ToArray();
    }
}
