using Tavra.DevKit.Packing.Sources;
using Tavra.Engine.Assets.Formats;

namespace Tavra.DevKit.Packing.Models;

/// <summary>The assets that a model brings along, each at the model's address, "#" and its own name.</summary>
internal sealed class ModelParts(SourceFile source)
{
    private readonly Dictionary<object, string> addresses = [];
    private readonly Dictionary<AssetKind, UniqueNames> names = [];
    private readonly List<ImportedAsset> assets = [];

    public IReadOnlyList<ImportedAsset> Assets => assets;

    /// <summary>The address of the part that is made from <paramref name="origin"/>, which happens once.</summary>
    /// <param name="write">Gives the body, knowing the part's final name.</param>
    public string Add(object origin, AssetKind kind, string? wantedName, Func<string, byte[]> write)
    {
        if (addresses.TryGetValue(origin, out var known))
            return known;
        names.TryAdd(kind, new UniqueNames(kind.Name));
        var name = names[kind].Claim(wantedName);
        var info = new AssetInfo(kind, name, $"{source.Address}#{name}");
        assets.Add(new ImportedAsset(source, info, write(name)));
        return addresses[origin] = info.Address;
    }
}
