namespace Tavra.Client.Host.Bundles;

/// <summary>How the package's bundles are fetched.</summary>
public enum LoadAssetBundleType
{
    /// <summary>Through a web request.</summary>
    WWW,
    LoadFromFile,
}
