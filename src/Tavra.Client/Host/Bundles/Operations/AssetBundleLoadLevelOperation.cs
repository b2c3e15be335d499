using Tavra.Engine.Assets;

namespace Tavra.Client.Host.Bundles.Operations;

/// <summary>Loads a bundle's scene, beside the open scenes or in their place.</summary>
public sealed class AssetBundleLoadLevelOperation(string bundleName, string m_LevelName, bool m_IsAdditive)
    : BundleContentOperation(bundleName)
{
    /// <summary>Stays with the manager until the scene is in, to report it if it cannot be loaded.</summary>
    public override bool Update()
    {
        if (base.Update() || !IsDone())
            return true;
        if (m_DownloadingError is null && m_Request is SceneRequest { Error: { } failure })
            Fail(failure);
        return false;
    }

    protected override LoadRequest BeginLoad(LoadedAssetBundle record) =>
        SceneLoader.LoadAsync(m_LevelName, m_IsAdditive);
}
