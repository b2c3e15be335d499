/*
 * Loads an extra material by URL and lays a copy of it over the main body's first skinned
 * renderer. AttachMaterial starts the load, OnMaterialLoaded makes the copy, and Wear puts it on
 * or takes it off. A copy that arrives before the main body is kept in mAttachMat, and
 * OnBodyPartLoaded puts it on once that body is there.
 */
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Config;
using Tavra.Client.Host.Loading;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Units;

// A material that is drawn over the body, such as ice or a shield's glow.
public partial class CombatUnitProxy
{
    private string? mAttachMatUrl;
    private LoadTaskItem? mAttachMatLoadTask;

    // This unit's own copy: the bundle's material may be on other units too.
    private Material? mAttachMat;
    private SkinnedRenderer? wearer;

    public void AttachMaterial(string matUrl)
    {
        if (matUrl == mAttachMatUrl)
            return;
        mAttachMatLoadTask?.Dispose();
        mAttachMatUrl = matUrl;
        mAttachMatLoadTask = LoaderManager.Instance?.Load(matUrl, OnMaterialLoaded);
        mAttachMatLoadTask?.loadFromCacheOrWebServer = BaseSettings.allowLoadFromWebServer;
    }

    public void DeAttachMaterial()
    {
        mAttachMatLoadTask?.Dispose();
        (mAttachMatLoadTask, mAttachMatUrl) = (null, null);
        Wear(null);
    }

    public override void OnBodyPartLoaded(BodyPart part)
    {
        base.OnBodyPartLoaded(part);
        if (part.bodyType == BodyPart.MainBody)
            Wear(mAttachMat);
    }

    private void OnMaterialLoaded(LoadedAssetBundle? bundle, object? args)
    {
        mAttachMatLoadTask = null;
        if (bundle?.assetName is { } assetName && bundle.LoadAsset<Material>(assetName) is { } material)
            Wear(new Material(material));
    }

    /// <summary>
    /// Strips the old renderer to its own material, then dresses the current main body's. The copy
    /// is destroyed only when another one or null replaces it: a newly loaded body passes in the
    /// same mAttachMat, which must live on.
    /// </summary>
    private void Wear(Material? material)
    {
        if (wearer is { IsAlive: true })
            wearer.Materials = [wearer.Material];
        if (material != mAttachMat)
            mAttachMat.Destroy();
        mAttachMat = material;
        wearer = material is null
            ? null
            : mainBodyPart?.sceneUnitInfo?.renderers.OfType<SkinnedRenderer>().FirstOrDefault();
        wearer?.Materials = [wearer.Material, material];
    }
}
