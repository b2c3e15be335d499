using Tavra.Client.Foundation.Files;
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;

namespace Tavra.Desktop;

/// <summary>One scene of the content, without the launcher and the scripts.</summary>
internal static class PreviewScene
{
    public static void Load(string address)
    {
        // A package lacks what is downloaded; the server's tree, which the packer writes beside it, has every bundle.
        var folder = Path.GetFullPath($"{Application.DataPath}/../server/AssetBundles");
        if (!Directory.Exists(folder))
            throw new StartupException($"There are no bundles at {folder}; see ./tavra preview.");

        // Components look shaders up by name, which finds only those that are loaded.
        foreach (var file in FolderTree.Files(folder, name => name.EndsWith(BundleManifest.PlainExtension)))
            AssetBundle.Open(file)?.LoadAll<Shader>();

        var scene =
            LoadedAssets.Find<SceneAsset>(address) ?? throw new StartupException($"There is no scene {address}.");
        scene.Load();
    }
}
