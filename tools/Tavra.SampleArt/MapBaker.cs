/*
 * Bakes the navigation map by packing the content folder and running the engine on the result in
 * this process. The land is instantiated before the pathfinder probes, and the engine runs until
 * the map is exported. The models must already be in the content folder when Bake is called.
 */
using Tavra.Client.World.Navigation;
using Tavra.DevKit.Packing;
using Tavra.Engine;
using Tavra.Engine.Assets;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.SampleArt;

internal static class MapBaker
{
    /// <summary>Packs the content, stands its land up as the game would, and probes the colliders.</summary>
    public static byte[] Bake(string content, int sceneId)
    {
        var work = Directory.CreateTempSubdirectory("tavra-art-").FullName;
        Packer.Pack(new PackOptions { ContentFolder = content, OutputFolder = work });
        FrameLoop.Start(new EngineOptions { DataFolder = work, PackageFolder = work });
        var bundles = Directory
            .GetFiles(Path.Combine(work, "server"), "*.ab", SearchOption.AllDirectories)
            .Select(file => AssetBundle.Open(File.ReadAllBytes(file))!)
            .ToList();
        // Exactly one bundle may contain the land; Single throws otherwise.
        Template.Instantiate(bundles.Single(bundle => bundle.Contains("land")).Load<SceneObject>("land")!);

        // The area ends 3 units inside the grid that Village.FenceOffHills covers, on each side.
        var pathfinder = new SceneObject().AddComponent<XPathfinder>();
        (pathfinder.sceneID, pathfinder.MapStartPosition, pathfinder.MapEndPosition) = (
            sceneId,
            new(-24, -24),
            new(24, 48)
        );
        pathfinder.CreateDataByRaycast();
        var map = pathfinder.ExportData(sceneId.ToString()).ToBytes();
        FrameLoop.ShutDown();
        Directory.Delete(work, recursive: true);
        return map;
    }
}
