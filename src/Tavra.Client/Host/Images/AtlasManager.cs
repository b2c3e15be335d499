using Tavra.Client.Foundation.Singletons;
using Tavra.Client.Host.Bundles;
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Host.Images;

/// <summary>
/// Puts sprites of atlas bundles on images and sprite renderers. An image is hidden while its atlas loads; an atlas
/// stays loaded until scripts remove it.
/// </summary>
public sealed class AtlasManager : Singleton<AtlasManager>
{
    // By bundle name. An atlas is being loaded for as long as it has a list here.
    private readonly Dictionary<string, List<LoadedSetSprite>> willHandleImages = [];

    // The list that each waiting image or renderer is on.
    private readonly Dictionary<SceneComponent, List<LoadedSetSprite>> waitingTargets = [];

    // From the bundle name to that of the variant that is held.
    private readonly Dictionary<string, string?> referenceAtlas = [];

    public void SetSprite(UiImage source, string atlasName, string? spriteName, bool nativeSize = false)
    {
        if (!string.IsNullOrEmpty(spriteName))
            Assign(new LoadedSetSprite(source, null, spriteName, nativeSize), ResUrl.GetAtlasPath(atlasName));
    }

    public void SetSpriteAndSize(UiImage source, string atlasName, string? spriteName) =>
        SetSprite(source, atlasName, spriteName, nativeSize: true);

    public void SetSpriteRender(SpriteRenderer source, string atlasName, string? spriteName) =>
        Assign(new LoadedSetSprite(null, source, spriteName ?? "", false), ResUrl.GetAtlasPath(atlasName));

    /// <param name="atlasName">The name of the atlas's bundle: "ui/uiatlas/….ab".</param>
    public void RemoveAtlas(string atlasName)
    {
        if (referenceAtlas.Remove(atlasName, out var held))
            AssetBundleManager.Release(held);
    }

    public void Dispose()
    {
        foreach (var name in referenceAtlas.Keys.ToArray())
            RemoveAtlas(name);
    }

    private void Assign(LoadedSetSprite assignment, string bundleName)
    {
        var wasWaiting = Withdraw(assignment.Target);
        // An image needs the manager's own reference; a renderer makes do with anyone's.
        var usable = assignment.source is null || referenceAtlas.ContainsKey(bundleName);
        if (usable && AssetBundleManager.GetLoadedAssetBundle(bundleName) is { } atlas)
        {
            assignment.Apply(atlas);
            if (wasWaiting)
                assignment.SetAlpha(1f);
            return;
        }

        assignment.SetAlpha(0f);
        var waiting = willHandleImages.GetValueOrDefault(bundleName) ?? BeginLoad(bundleName);
        waiting.Add(assignment);
        waitingTargets[assignment.Target] = waiting;
    }

    /// <returns>Whether an assignment to it was waiting.</returns>
    private bool Withdraw(SceneComponent target) =>
        waitingTargets.Remove(target, out var waiting) && waiting.RemoveAll(other => other.Target == target) > 0;

    private List<LoadedSetSprite> BeginLoad(string bundleName)
    {
        ImageBundles.Load(bundleName, atlas => OnAtlasLoaded(bundleName, atlas));
        return willHandleImages[bundleName] = [];
    }

    private void OnAtlasLoaded(string bundleName, LoadedAssetBundle? atlas)
    {
        if (atlas is not null)
            Hold(bundleName, atlas);
        willHandleImages.Remove(bundleName, out var waiting);
        foreach (var assignment in waiting!.ToArray())
        {
            waitingTargets.Remove(assignment.Target);
            if (!assignment.Target.IsAlive)
                continue;
            if (atlas is not null)
                assignment.Apply(atlas);
            assignment.SetAlpha(1f);
        }
    }

    private void Hold(string bundleName, LoadedAssetBundle atlas)
    {
        // After a switch of variants one may be held already. The load task keeps this one open meanwhile.
        RemoveAtlas(bundleName);
        referenceAtlas[bundleName] = AssetBundleManager.Reference(atlas);
    }

    /// <summary>An assignment to either an image or a renderer.</summary>
    public readonly record struct LoadedSetSprite(
        UiImage? source,
        SpriteRenderer? sr,
        string spriteName,
        bool nativeSize
    )
    {
        internal SceneComponent Target => (SceneComponent?)source ?? sr!;

        internal void Apply(LoadedAssetBundle atlas)
        {
            var sprite = atlas.LoadAsset<Sprite>(spriteName);
            sr?.Sprite = sprite;
            source?.Sprite = sprite;
            if (nativeSize)
                source?.SetNativeSize();
        }

        internal void SetAlpha(float alpha) => source?.Color = source.Color.WithAlpha(alpha);
    }
}
