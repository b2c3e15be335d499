using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Loading;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine;
using Tavra.Engine.Assets;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Host;

/// <summary>The load queue over a package that the test writes, in a folder whose name a web address would escape.</summary>
public abstract class LoadingTest : EngineTest
{
    protected LoadingTest()
    {
        Package = new TestPackage(Application.DataPath);
        Window.Locale = "zh_CN";
        ApplicationConfig.InitBaseConfig();
        var root = new SceneObject("Root");
        root.AddComponent<CoroutineManager>();
        Queue = root.AddComponent<LoaderManager>();
    }

    protected LoaderManager Queue { get; }

    protected TestPackage Package { get; }

    protected override EngineOptions Configure(EngineOptions options) =>
        options with
        {
            PackageFolder = Temp.PathOf("my 游戏"),
        };

    /// <returns>0 for a bundle without a record.</returns>
    protected static int CountOf(string bundle) =>
        AssetBundleManager.GetLoadingAssetBundle(bundle)?.referencedCount ?? 0;

    protected static string? TextOf(LoadedAssetBundle? record) => record?.GetAsset<TextAsset>()?.Text;

    protected static BundleWriter AddSprite(BundleWriter bundle, string name, int side = 2) =>
        bundle
            .Add(AssetKind.Texture, name, TextureFile.Write(new Texture2D(side, side)))
            .Add(AssetKind.Sprite, name, SpriteFile.Write(name, new Rect(0, 0, side, side), default, default, 100f));

    /// <summary>A bundle whose main asset is a text that holds the bundle's name.</summary>
    protected void AddTextBundle(string name, params string[] dependsOn) =>
        Package.Bundle(name, bundle => bundle.AddText(Path.GetFileNameWithoutExtension(name), name), dependsOn);

    protected void Start()
    {
        Package.WriteManifest();
        Initialize();
    }

    protected void Initialize()
    {
        var initializing = Queue.StartTask(Queue.Initialize());
        StepUntil(() => initializing.IsDone);
    }

    /// <summary>Until every queued task has been released. The clock runs, for the pauses between attempts.</summary>
    protected void Drain()
    {
        var idleFrames = 0;
        StepUntil(() => (idleFrames = Queue.mCurrentLoaderCount == 0 ? idleFrames + 1 : 0) > 2, frameTime: 0.002f);
    }

    /// <summary>What the completion callback reads as the bundle's main text.</summary>
    protected string? LoadText(string bundle, bool fromWeb = false)
    {
        string? text = "never called back";
        Queue.Load(bundle, (record, _) => text = TextOf(record)).loadFromCacheOrWebServer = fromWeb;
        Drain();
        return text;
    }
}
