/*
 * Compares the longest single engine step during a queued load with the time to load the same file
 * in one go. It writes a package of 50 noise textures and its manifest, brings up the loader on a
 * scene object, then alternates the two ways for seven rounds. Both ways check that all the
 * textures arrived, since a load that failed early would look fast.
 */
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Loading;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Assets;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Bench.Assets;

/// <summary>Whether a large bundle makes the game stutter while the queue loads all of it.</summary>
internal sealed class LoadQueueBenchmark : IBenchmark
{
    private const int Textures = 50;
    private const int Side = 512;
    private const int Rounds = 7;

    public IEnumerable<Row> Run()
    {
        using var engine = new BenchEngine();
        var path = WritePackage();
        // The package is written before the loader is initialised, and stepping the engine is what
        // drives that task to its end.
        ApplicationConfig.InitBaseConfig();
        var root = new SceneObject("Root");
        root.AddComponent<CoroutineManager>();
        var queue = root.AddComponent<LoaderManager>();
        var initializing = queue.StartTask(queue.Initialize());
        while (!initializing.IsDone)
            engine.Step();

        // Noise only ever adds time, so each way counts with its best round.
        var (atOnce, longestFrame) = (double.PositiveInfinity, double.PositiveInfinity);
        for (var round = 0; round < Rounds; round++)
        {
            atOnce = Math.Min(atOnce, Measure.Once(() => LoadAtOnce(path)));
            longestFrame = Math.Min(longestFrame, LongestFrameOfLoad(engine, queue));
        }
        // The ratio is a percentage: a longest frame of 2 ms against 100 ms at once gives 2, well
        // under the limit of 10.
        yield return Row.AtMost(
            "loading a 50 MB bundle through the queue: the longest frame",
            10,
            100 * longestFrame / atOnce,
            "% of the load at once",
            $"{longestFrame * 1000:F2} ms against {atOnce * 1000:F1} ms"
        );
    }

    private static string WritePackage()
    {
        var random = new Random(1);
        // Four bytes a pixel make 512 × 512 × 4 bytes, or 1 MB a texture, and so 50 MB for the
        // bundle.
        var pixels = new byte[Side * Side * 4];
        var bundle = new BundleWriter();
        for (var i = 0; i < Textures; i++)
        {
            random.NextBytes(pixels);
            var texture = new Texture2D(Side, Side);
            texture.SetPixels(pixels);
            bundle.Add(AssetKind.Texture, $"texture{i}", TextureFile.Write(texture));
        }

        // Of the bundle with this name, the queue loads every asset.
        var folder = AssetBundleConst.AssetBundlesOutputPath;
        var path = $"{folder}/{ResUrl.UITemplatePath}";
        bundle.Save(path);
        // The manifest names the bundle with an empty list of dependencies, so nothing else has to
        // be loaded first.
        new BundleWriter()
            .AddManifest(new Dictionary<string, string[]> { [ResUrl.UITemplatePath] = [] })
            .Save($"{folder}/{AssetBundleConst.GetPlatformName()}");
        return path;
    }

    private static void LoadAtOnce(string path)
    {
        var bundle = AssetBundle.Open(path)!;
        RequireAll(bundle.LoadAll().Length);
        bundle.Unload(destroyAssets: true);
    }

    private static double LongestFrameOfLoad(BenchEngine engine, LoaderManager queue)
    {
        // The callback fills in the count while the engine steps. A missing record or request
        // counts as 0, which fails the check below.
        var (loaded, longest) = (0, 0.0);
        var task = queue.Load(ResUrl.UITemplatePath, (record, _) => loaded = record?.request?.Assets.Length ?? 0);
        while (!task.isFinished)
        {
            longest = Math.Max(longest, Measure.Once(() => engine.Step()));
            // The pause gives work off this thread time to go on, and it lies outside the measured
            // step, so it never lengthens a frame.
            Thread.Sleep(1);
        }
        RequireAll(loaded);
        return longest;
    }

    private static void RequireAll(int loaded)
    {
        if (loaded != Textures)
            throw new InvalidOperationException($"Only {loaded} of {Textures} textures were loaded.");
    }
}
