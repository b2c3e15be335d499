using System.Runtime.CompilerServices;
using Tavra.Engine.Assets.Archives;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets;

/// <summary>One asset of a bundle: stored, and once asked for also made.</summary>
internal sealed class AssetSlot(AssetBundle bundle, Archive archive, int index)
{
    private WeakReference<EngineObject>? made;

    // Keeps the asset while nobody else does, until it is let go.
    private EngineObject? held;
    private bool isMaking;

    public AssetBundle Bundle => bundle;

    public AssetInfo Info => archive.Entries[index].Info;

    public int Length => archive.Entries[index].Length;

    public EngineObject? Loaded =>
        held is { IsAlive: true } ? held
        : made is not null && made.TryGetTarget(out var asset) && asset.IsAlive ? asset
        : null;

    public bool Holds(Type? type) => type is null || Info.Kind.Type.IsAssignableTo(type);

    /// <summary>None, with the reason logged, when it is damaged.</summary>
    public EngineObject? Load() => held = Loaded ?? (bundle.IsOpen ? Adopt(MakeOnce()) : null);

    /// <summary>Reads and makes the asset without keeping it. Any thread may do so for a standalone kind.</summary>
    public EngineObject Make() => Info.Kind.Create(Info.Name, archive.ReadBody(index), Resolve);

    public EngineObject? Adopt(EngineObject? asset)
    {
        if (asset is not null && Loaded is null && bundle.IsOpen)
        {
            (held, made) = (asset, new WeakReference<EngineObject>(asset));
            LoadedAssets.DestroyWhenUnused(asset);
        }
        return Loaded;
    }

    public void LetGo() => held = null;

    private EngineObject? MakeOnce()
    {
        if (isMaking)
            throw new InvalidDataException($"\"{Info.Address}\" refers to itself");
        isMaking = true;
        try
        {
            RuntimeHelpers.EnsureSufficientExecutionStack();
            return Make();
        }
        catch (Exception failure)
        {
            EngineConsole.Error($"The asset \"{Info.Address}\" cannot be loaded: {failure.Message}");
            return null;
        }
        finally
        {
            isMaking = false;
        }
    }

    private EngineObject? Resolve(string address, Type type)
    {
        var asset = LoadedAssets.Find(address, type, bundle);
        if (asset is null)
            EngineConsole.Warning($"\"{Info.Address}\" refers to \"{address}\", which no open bundle gives.");
        return asset;
    }
}
