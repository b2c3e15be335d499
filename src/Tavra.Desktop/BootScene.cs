using Tavra.Client.Launcher;
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Desktop;

/// <summary>The package's first scene, which carries the launcher.</summary>
internal static class BootScene
{
    public static void Load()
    {
        // This is also how the launcher comes to find the game's main component by name.
        ComponentTypes.Register(typeof(GameLauncher).Assembly);
        var scene =
            BuiltInResources.Load<SceneAsset>(BuiltInResources.BootScene)
            ?? throw new StartupException($"{Application.DataPath} is no package, or a damaged one; see ./tavra pack.");
        scene.Load();
    }
}
