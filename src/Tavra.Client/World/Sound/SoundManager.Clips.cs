using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Loading;
using Tavra.Engine.Audio;

namespace Tavra.Client.World.Sound;

public sealed partial class SoundManager
{
    /// <summary>Whether a clip that is not installed may be fetched from the content server.</summary>
    public bool allowLoadFromWebServer;

    private readonly Dictionary<string, SoundClip> soundResources = [];
    private readonly Dictionary<string, string> soundBundles = [];

    /// <summary>Hands over the clip of a bundle, at once when it is cached. A failure is only logged.</summary>
    public void LoadSound(string url, Action<SoundClip>? finishCall, bool cache) =>
        LoadClip(
            url,
            cache,
            clip =>
            {
                if (clip is not null)
                    finishCall?.Invoke(clip);
            }
        );

    /// <summary>Looks in the cache only.</summary>
    public SoundClip? GetAudioClip(string url) =>
        soundResources.GetValueOrDefault(url) is { IsAlive: true } clip ? clip : null;

    /// <summary>Empties the cache; clips that are playing play on.</summary>
    public void ReleaseSounds()
    {
        soundResources.Clear();
        soundBundles.Clear();
    }

    /// <summary>Remembered, so that playing a sound builds no text.</summary>
    internal string BundleOfSound(string name) =>
        soundBundles.TryGetValue(name, out var url) ? url : soundBundles[name] = ResUrl.GetSoundAB(name);

    /// <param name="arrived">Gets none when the load failed.</param>
    internal void LoadClip(string url, bool cache, Action<SoundClip?> arrived)
    {
        if (GetAudioClip(url) is { } cached)
        {
            arrived(cached);
            return;
        }

        var task = LoaderManager.Instance!.Load(url, OnLoaded, null, 0);
        task.loadFromCacheOrWebServer = allowLoadFromWebServer;

        void OnLoaded(LoadedAssetBundle? bundle, object? _)
        {
            var clip = bundle is { isDone: true } ? bundle.GetAsset<SoundClip>() : null;
            if (clip is null)
                GLogger.Error("The sound {0} could not be loaded.", url);
            else if (cache)
                soundResources[url] = clip;
            arrived(clip);
        }
    }
}
