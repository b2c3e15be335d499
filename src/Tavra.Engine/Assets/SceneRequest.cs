/*
 * Runs a scene load or unload in steps. The constructor takes one of the two iterators, and Run
 * passes it this request, through which it reports Advance, Scene and Error. A request ends either
 * by changing the stage or by setting Error.
 */
using System.Collections;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets;

public sealed class SceneRequest : LoadRequest
{
    private readonly Func<SceneRequest, IEnumerable> work;

    internal SceneRequest(Func<SceneRequest, IEnumerable> work) => this.work = work;

    /// <summary>The scene, once it is loaded.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Why it ended without changing the stage.</summary>
    public string? Error { get; private set; }

    internal IEnumerable Load(string name, bool additive)
    {
        var stored = LoadedAssets.OpenBundles.SelectMany(bundle => bundle.Named(name, typeof(SceneAsset)));
        // Bundles are listed in the order they were opened, so the last match comes from the
        // newest one that has the name.
        var content = Start(new AssetRequest([.. stored.TakeLast(1)]));
        do
        {
            // Content that is half loaded shows as 0.45, which keeps the last tenth for the change
            // of the stage.
            Advance = content.Progress * 0.9f;
            yield return null;
        } while (!content.IsDone);

        if (content.Asset is SceneAsset { IsAlive: true } scene)
            Scene = scene.Load(additive);
        else
            Error = $"No open bundle gives the scene \"{name}\".";
    }

    internal IEnumerable Unload(string name)
    {
        yield return null;
        if (Stage.FindScene(name) is { } scene)
            Stage.Unload(scene);
        else
            Error = $"The scene \"{name}\" is not loaded.";
    }

    private protected override IEnumerable Run() => work(this);
}
