using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Versions;

namespace Tavra.Client.Host.Bundles;

public sealed partial class AssetBundleManager
{
    /// <summary>
    /// Checks the files of a bundle and its dependencies against the local resource list. Damaged ones are struck from
    /// the list, which is marked as behind, so that the next start downloads them again.
    /// </summary>
    public static void VerifyAssetBundle(string assetBundleName)
    {
        if (ApplicationConfig.localResList is not { } list)
            return;
        var path = "";
        try
        {
            path = FileOf(assetBundleName);
            if (list.GetItem(assetBundleName) is { } item && !StrikeDamagedDependencies(list, assetBundleName))
            {
                if (File.Exists(path) && AppTools.GetFileMD5(path) == item.md5)
                    return;
                list.RemoveItem(assetBundleName);
            }
            if (list.resVersion == list.resNum)
                ApplicationConfig.UpdateLocalResList(list.resNum, Math.Max(0, list.resNum - 1));
            else
                ApplicationConfig.WriteLocalResList();
        }
        catch (Exception failure)
        {
            GLogger.Error("{0} 资源校验失败:{1}", path, failure.Message);
        }
    }

    /// <returns>Whether there were any.</returns>
    private static bool StrikeDamagedDependencies(ResList list, string name)
    {
        var damaged = Array.FindAll(
            m_AssetBundleManifest?.DependenciesOf(name) ?? [],
            dependency =>
                list.GetItem(dependency) is { } item
                && ExistAssetBundle(dependency)
                && AppTools.GetFileMD5(FileOf(dependency)) != item.md5
        );
        foreach (var dependency in damaged)
            list.RemoveItem(dependency);
        return damaged.Length > 0;
    }
}
