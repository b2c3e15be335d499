/*
 * Loads the boot scene from the built-in resources and turns a missing one into a StartupException
 * that names the data path.
 */
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;

namespace Tavra.Desktop;

/// <summary>The package's first scene, which carries the launcher.</summary>
public static class BootScene
{
    public static void Load()
    {
        var scene =
            BuiltInResources.Load<SceneAsset>(BuiltInResources.BootScene)
            ?? throw new StartupException($"{Application.DataPath} is no package, or a damaged one; see ./tavra pack.");
        scene.Load();
    }
}
