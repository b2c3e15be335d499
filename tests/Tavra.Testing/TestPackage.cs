/*
 * Lays out files under the given folder as an installed package: bundles and plain files for one
 * platform, raw files beside them and the built-in bundle at the top. The writing methods return
 * the package, so calls can be chained. WriteManifest comes after the bundles, since it lists what
 * Bundle has noted by then.
 */
using System.Text;
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;

namespace Tavra.Testing;

/// <summary>Writes an installed package, file by file.</summary>
public sealed class TestPackage(string folder)
{
    private const string Platform = "Android";

    private readonly Dictionary<string, string[]> dependencies = [];

    /// <summary>Where a bundle or a file of that name lies.</summary>
    public string PathOf(string name) => $"{folder}/assets/{Platform}/{name}";

    public TestPackage Bundle(string name, Action<BundleWriter> fill, params string[] dependsOn)
    {
        // A second bundle of the same name replaces the first one's dependencies, as its file is
        // replaced too.
        dependencies[name] = dependsOn;
        return Save(PathOf(name), fill);
    }

    public TestPackage BuiltIn(Action<BundleWriter> fill) => Save($"{folder}/{BuiltInResources.FileName}", fill);

    /// <summary>Lists the bundles written so far.</summary>
    public TestPackage WriteManifest() => Save(PathOf(Platform), writer => writer.AddManifest(dependencies));

    public TestPackage File(string name, string text) => Save(PathOf(name), Encoding.UTF8.GetBytes(text));

    public TestPackage Raw(string name, string text) => Raw(name, Encoding.UTF8.GetBytes(text));

    public TestPackage Raw(string name, byte[] bytes) => Save($"{folder}/assets/Raw/{name}", bytes);

    private TestPackage Save(string path, Action<BundleWriter> fill)
    {
        var writer = new BundleWriter();
        fill(writer);
        return Save(path, writer.ToArray());
    }

    private TestPackage Save(string path, byte[] bytes)
    {
        AtomicFile.Replace(path, bytes);
        return this;
    }
}
