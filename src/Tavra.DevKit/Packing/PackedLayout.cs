namespace Tavra.DevKit.Packing;

/// <summary>Where things are in the packer's output. The launcher expects these names.</summary>
public sealed record PackedLayout(string Root)
{
    /// <summary>The name of the bundles' folder, and of the manifest's bundle in it, on every desktop.</summary>
    public const string Platform = "Android";

    public string Package => Path.Combine(Root, "package");

    public string Server => Path.Combine(Root, "server");

    public string PackageBundles => Path.Combine(Package, "assets", Platform);

    public string PackageRawFiles => Path.Combine(Package, "assets", "Raw");

    public string ServerBundles => Path.Combine(Server, "AssetBundles");

    public string VersionList => Path.Combine(Server, "versionlist.txt");
}
