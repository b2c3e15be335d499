using Tavra.Engine.Assets.Archives;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets;

/// <summary>Names every bundle of a game and the bundles that each one needs.</summary>
public sealed class BundleManifest : EngineObject
{
    public const string AssetName = "AssetBundleManifest";

    /// <summary>The extension of a bundle that is not a variant.</summary>
    public const string PlainExtension = ".ab";

    private readonly Dictionary<string, string[]> direct;

    private BundleManifest(Dictionary<string, string[]> direct) => this.direct = direct;

    public string[] AllBundles => [.. direct.Keys];

    /// <summary>The bundles such as "fonts/mainfont.tw" that stand in for a plain one.</summary>
    public string[] BundlesWithVariant =>
        [.. direct.Keys.Where(name => !name.EndsWith(PlainExtension, StringComparison.Ordinal))];

    /// <summary>Everything a bundle needs, directly or through others; nothing for an unknown name.</summary>
    public string[] DependenciesOf(string name)
    {
        var found = new List<string> { name };
        for (var i = 0; i < found.Count; i++)
        {
            foreach (var next in direct.GetValueOrDefault(found[i], []))
            {
                if (!found.Contains(next))
                    found.Add(next);
            }
        }
        return [.. found[1..]];
    }

    internal static BundleManifest Read(byte[] body) =>
        new(
            BinaryContent
                .Open(body)
                .ReadList(reader => (reader.ReadString(), reader.ReadList(list => list.ReadString())))
                .ToDictionary()
        );

    internal static byte[] Write(IReadOnlyDictionary<string, string[]> dependencies) =>
        BinaryContent.Build(writer =>
            writer.WriteList(
                dependencies.Keys.Order(StringComparer.Ordinal).ToArray(),
                name =>
                {
                    writer.Write(name);
                    writer.WriteList(dependencies[name], writer.Write);
                }
            )
        );
}
