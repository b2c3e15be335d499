/*
 * Creates the assets of all bundles through their kinds, and records the addresses each one asks
 * for and the bundles in which those are found. Link walks the bundles, and Make creates one asset
 * and keeps it in made. Create calls back into Resolve, which picks the asset for an address and
 * calls Make in turn, so references are made depth first. The results stay in each asset's Info
 * and each bundle's Dependencies, while the created objects are destroyed at the end.
 */
using Tavra.Engine.Scenes;

namespace Tavra.DevKit.Packing;

/// <summary>
/// Makes every asset just as the game will. That finds its faults, and what it asks for on the way is what it refers to.
/// </summary>
internal sealed class Linker
{
    /// <summary>
    /// One address can stand for several assets, such as an image's texture and its sprite, or the
    /// variants of one file. An unknown address gives an empty group.
    /// </summary>
    private readonly ILookup<string, (ImportedBundle Bundle, ImportedAsset Asset)> byAddress;

    // Null while the asset is being made.
    private readonly Dictionary<ImportedAsset, EngineObject?> made = [];

    private Linker(IReadOnlyList<ImportedBundle> bundles) =>
        byAddress = bundles
            .SelectMany(bundle => bundle.Assets.Select(asset => (bundle, asset)))
            .ToLookup(pair => pair.asset.Info.Address);

    public static void Link(IReadOnlyList<ImportedBundle> bundles)
    {
        var linker = new Linker(bundles);
        try
        {
            foreach (var bundle in bundles)
            {
                foreach (var asset in bundle.Assets)
                    linker.Make(bundle, asset);
            }
            linker.RefuseTwins();
        }
        finally
        {
            foreach (var asset in linker.made.Values)
                asset.DestroyNow();
        }
    }

    private EngineObject Make(ImportedBundle bundle, ImportedAsset asset)
    {
        // A null entry means that this asset is still being made further up the call stack, as
        // when A refers to B and B to A.
        if (made.TryGetValue(asset, out var known))
            return known ?? throw new InvalidDataException($"\"{asset.Info.Address}\" leads back to this file");

        // Has to be set before Create, which can come back here through Resolve; without it a
        // circle of references would recurse without end.
        made[asset] = null;
        var references = new List<string>();
        var created = PackException.Blaming(
            asset.Source.FullPath,
            () =>
                asset.Info.Kind.Create(
                    asset.Info.Name,
                    asset.Body,
                    (address, type) =>
                    {
                        references.Add(address);
                        return Resolve(bundle, address, type);
                    }
                )
        );
        asset.Info = asset.Info with { References = [.. references.Distinct()] };
        return made[asset] = created;
    }

    /// <summary>
    /// Of the assets whose type fits, the referring bundle's own comes first, then one from a
    /// bundle without a variant, then one of the same variant. From a bundle of variant "en", a
    /// plain bundle therefore wins over another "en" bundle, and that over "fr".
    /// </summary>
    private EngineObject Resolve(ImportedBundle from, string address, Type type)
    {
        // A plain bundle before its variants: the game swaps the variant in by itself.
        var (bundle, asset) = byAddress[address]
            .Where(found => found.Asset.Info.Kind.Type.IsAssignableTo(type))
            .OrderBy(found => found.Bundle != from)
            .ThenBy(found => found.Bundle.Plan.Variant is not null)
            .ThenBy(found => found.Bundle.Plan.Variant != from.Plan.Variant)
            .FirstOrDefault();
        if (asset is null)
            throw new InvalidDataException($"there is no {type.Name} \"{address}\"{Alternatives(address, type)}");

        if (bundle != from)
        {
            if (bundle.Plan.IsBuiltIn || from.Plan.IsBuiltIn)
                throw new InvalidDataException("built-in resources and bundles cannot refer to each other");
            from.Dependencies.Add(bundle.Plan.FileName);
        }
        return Make(bundle, asset);
    }

    private string Alternatives(string address, Type type)
    {
        // Keeps all up to the last slash or hash, so "ui/icons/a" looks for neighbours under
        // "ui/icons/". An address with neither gives an empty start, which every address fits.
        var start = address[..(address.LastIndexOfAny(['/', '#']) + 1)];
        var near = byAddress
            .Where(group => group.Key.StartsWith(start, StringComparison.Ordinal))
            .Where(group => group.Any(found => found.Asset.Info.Kind.Type.IsAssignableTo(type)))
            .Select(group => group.Key)
            .Take(8)
            .ToArray();
        return near.Length == 0 ? "" : $"; there are such as {string.Join(", ", near)}";
    }

    private void RefuseTwins()
    {
        // Assets may share an address if their kind or variant differs, since Resolve can tell
        // those apart.
        var twins = byAddress
            .SelectMany(found => found)
            .GroupBy(found => (found.Asset.Info.Address, found.Asset.Info.Kind, found.Bundle.Plan.Variant))
            .Select(group => group.Select(found => found.Asset).Take(2).ToArray())
            .FirstOrDefault(assets => assets.Length > 1);
        if (twins is [var first, var second])
            throw new PackException(
                second.Source.FullPath,
                $"{first.Source.Path} already is the {first.Info.Kind.Name} \"{first.Info.Address}\""
            );
    }
}
