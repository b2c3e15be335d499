using Tavra.Engine.Assets.Archives;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets;

/// <summary>
/// An open bundle. What is missing or damaged comes back as null. Any thread may open one; the rest is for the main
/// thread. An asset's references into other bundles are followed when it is loaded, so open those first.
/// </summary>
public sealed class AssetBundle
{
    private readonly Archive archive;
    private readonly ILookup<string, AssetSlot> byName;
    private readonly ILookup<string, AssetSlot> byAddress;

    private AssetBundle(Archive archive)
    {
        this.archive = archive;
        Slots = [.. archive.Entries.Select((_, index) => new AssetSlot(this, archive, index))];
        byName = Slots.ToLookup(slot => slot.Info.Name);
        byAddress = Slots.ToLookup(slot => slot.Info.Address);
        LoadedAssets.Register(this);
    }

    public bool IsOpen { get; private set; } = true;

    /// <summary>In the order of packing. A sprite and its texture share one.</summary>
    public IReadOnlyList<string> AssetNames => [.. byName.Select(group => group.Key)];

    public EngineObject? MainAsset => IsOpen && archive.MainEntry is { } main ? Slots[main].Load() : null;

    internal AssetSlot[] Slots { get; }

    // The updater replaces files that are open.
    public static AssetBundle? Open(string path) =>
        Open(() =>
            new FileStream(
                Application.FileOf(path),
                FileMode.Open,
                FileAccess.Read,
                FileShare.Read | FileShare.Delete,
                0
            )
        );

    /// <summary>The bundle keeps the array: leave it unchanged.</summary>
    public static AssetBundle? Open(byte[] bytes) => Open(() => new MemoryStream(bytes, writable: false));

    public static BundleRequest OpenAsync(string path) => LoadRequest.Start(new BundleRequest(path));

    public bool Contains(string name) => byName.Contains(name);

    public T? Load<T>(string name)
        where T : EngineObject => (T?)Load(name, typeof(T));

    public EngineObject? Load(string name, Type? type = null) => Named(name, type).FirstOrDefault()?.Load();

    public T[] LoadAll<T>()
        where T : EngineObject => [.. LoadAll(typeof(T)).Cast<T>()];

    public EngineObject[] LoadAll(Type? type = null) =>
        [.. OfType(Slots, type).Select(slot => slot.Load()).OfType<EngineObject>()];

    public AssetRequest LoadAsync(string name, Type? type = null) =>
        LoadRequest.Start(new AssetRequest([.. Named(name, type).Take(1)]));

    public AssetRequest LoadAllAsync(Type? type = null) =>
        LoadRequest.Start(new AssetRequest([.. OfType(Slots, type)]));

    /// <summary>Closes the file. Unless destroyed, the loaded assets live for as long as something uses them.</summary>
    public void Unload(bool destroyAssets)
    {
        IsOpen = false;
        archive.Dispose();
        foreach (var slot in Slots)
        {
            if (destroyAssets)
                LoadedAssets.Destroy(slot.Loaded);
            slot.LetGo();
        }
        LoadedAssets.Unregister(this);
    }

    internal IEnumerable<AssetSlot> Named(string name, Type? type) => OfType(byName[name], type);

    internal IEnumerable<AssetSlot> SlotsAt(string address) => byAddress[address];

    private IEnumerable<AssetSlot> OfType(IEnumerable<AssetSlot> slots, Type? type) =>
        IsOpen ? slots.Where(slot => slot.Holds(type)) : [];

    private static AssetBundle? Open(Func<Stream> openSource)
    {
        Stream? source = null;
        try
        {
            return new AssetBundle(new Archive(source = openSource()));
        }
        catch (Exception failure) when (MeansUnreadable(failure))
        {
            source?.Dispose();
            return null;
        }
    }

    private static bool MeansUnreadable(Exception failure) =>
        failure
            is IOException
                or InvalidDataException
                or FormatException
                or UnauthorizedAccessException
                or ArgumentException;
}
