using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets;

/// <summary>What all bundles have in common: finding each other's assets, and ending the unused ones.</summary>
public static class LoadedAssets
{
    private static readonly Lock Gate = new();
    private static readonly ConditionalWeakTable<EngineObject, Watcher> Watchers = [];
    private static readonly ConcurrentQueue<EngineObject> Unreachable = new();

    // Assets of closed bundles, which others may still refer to for as long as they live.
    private static readonly Dictionary<(string Address, Type Type), WeakReference<EngineObject>> Survivors = [];

    // Replaced, never changed, because any thread may open a bundle.
    private static AssetBundle[] open = [];

    public static IReadOnlyList<AssetBundle> OpenBundles => open;

    /// <summary>Destroys the assets that nothing refers to. An open bundle makes them anew when asked.</summary>
    public static LoadRequest UnloadUnused() => LoadRequest.Start(new SweepRequest());

    /// <summary>Has an asset destroyed once nothing refers to it, as every asset of a bundle is.</summary>
    public static void DestroyWhenUnused(EngineObject asset) =>
        Watchers.GetValue(asset, static key => new Watcher(key));

    /// <summary>The asset at an address, from whichever open bundle has it.</summary>
    public static T? Find<T>(string address)
        where T : EngineObject => open is [var first, ..] ? Find(address, typeof(T), first) as T : null;

    internal static void Register(AssetBundle bundle)
    {
        lock (Gate)
            open = [.. open, bundle];
    }

    internal static void Unregister(AssetBundle bundle)
    {
        lock (Gate)
            open = Array.FindAll(open, other => other != bundle);
        foreach (var slot in bundle.Slots)
        {
            if (slot.Loaded is { } asset)
                Survivors[(slot.Info.Address, slot.Info.Kind.Type)] = new WeakReference<EngineObject>(asset);
        }
    }

    /// <summary>The stored assets at an address: those of the asking bundle, then those of the newest open ones.</summary>
    internal static IEnumerable<AssetSlot> SlotsAt(string address, AssetBundle asking) =>
        open.Append(asking).Reverse().SelectMany(bundle => bundle.SlotsAt(address));

    internal static EngineObject? Find(string address, Type type, AssetBundle asking)
    {
        if (SlotsAt(address, asking).FirstOrDefault(slot => slot.Holds(type)) is { } stored)
            return stored.Load();
        return Survivors.TryGetValue((address, type), out var weak) && weak.TryGetTarget(out var asset) && asset.IsAlive
            ? asset
            : null;
    }

    /// <summary>Ends an asset now, so that the collector need not report it later.</summary>
    internal static void Destroy(EngineObject? asset)
    {
        if (asset is not null && Watchers.Remove(asset, out var watcher))
            GC.SuppressFinalize(watcher);
        asset.DestroyNow();
    }

    internal static void DestroyUnreachable()
    {
        while (Unreachable.TryDequeue(out var asset))
            asset.DestroyNow();
    }

    /// <summary>Hands an asset that the collector found unused to the main thread, which frees its GPU side.</summary>
    private sealed class Watcher(EngineObject asset)
    {
        ~Watcher() => Unreachable.Enqueue(asset);
    }
}
