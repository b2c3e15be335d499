using System.Runtime.InteropServices;
using Tavra.Client.Foundation.Singletons;
using Tavra.Client.Host.Bundles;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Host.Images;

/// <summary>Delivers images by web address, file address or bundle name, loading each once and counting its users.</summary>
public sealed partial class TextureManager : Singleton<TextureManager>
{
    // The requests that wait for each address, in the order they were made; an address that none waits for has no list.
    private readonly Dictionary<string, List<TextureLoadInfo>> loadTextureInfos = [];
    private readonly Dictionary<string, TextureCache> textureCaches = [];
    private readonly List<string> alwayCaches = [];

    /// <summary>A download brings only the sprite, a bundled texture only the texture, and a failure neither.</summary>
    public delegate void OnTextureLoaded(Texture? texture, Sprite? sprite);

    /// <summary>A cached image, and the nothing of an empty address, are delivered before this returns.</summary>
    public TextureLoadInfo? LoadTexture(string? strURL, OnTextureLoaded? callback)
    {
        if (string.IsNullOrEmpty(strURL))
        {
            callback?.Invoke(null, null);
            return null;
        }
        var request = new TextureLoadInfo(strURL, callback);
        var cache = GetTextureCache(strURL);
        if (cache is { done: true })
        {
            request.OnResLoaded(cache.mainTexture, cache.mainSprite);
            return request;
        }
        Wait(request);
        if (cache is null)
            BeginLoad(strURL);
        return request;
    }

    public TextureCache? GetTextureCache(string url) => textureCaches.GetValueOrDefault(url);

    public bool HasTextureLoaded(string url) => GetTextureCache(url) is { done: true };

    public void Reference(string url) => GetTextureCache(url)?.referenceCount += 1;

    public void DeReference(string url) => GetTextureCache(url)?.referenceCount -= 1;

    /// <summary>Images whose address contains the pattern are never released.</summary>
    public void SetAlwaysCache(string pattern) => alwayCaches.Add(pattern);

    public bool IsAlwaysCacheTexture(string url) =>
        alwayCaches.Exists(pattern => pattern.Length > 0 && url.Contains(pattern));

    /// <summary>Whether a request for the address still waits. A preload, which has no callback, waits too.</summary>
    public bool NeedDownload(string url) => loadTextureInfos.ContainsKey(url);

    /// <summary>The request is given up; an address that no request waits for any more leaves the download queue.</summary>
    public void RemoveTextureInfo(TextureLoadInfo info)
    {
        if (!loadTextureInfos.TryGetValue(info.url, out var waiting) || !waiting.Remove(info) || waiting.Count > 0)
            return;
        loadTextureInfos.Remove(info.url);
        DropQueuedDownload(info.url);
    }

    private void Wait(TextureLoadInfo request) =>
        (CollectionsMarshal.GetValueRefOrAddDefault(loadTextureInfos, request.url, out _) ??= []).Add(request);

    /// <summary>Forgets the images without references. The engine frees each once nothing shows it.</summary>
    public void ReleaseUnUsedTextures()
    {
        foreach (var (url, cache) in textureCaches)
        {
            if (cache.referenceCount > 0 || IsAlwaysCacheTexture(url))
                continue;
            (cache.mainTexture, cache.mainSprite) = (null, null);
            textureCaches.Remove(url);
        }
    }

    private void BeginLoad(string url)
    {
        textureCaches[url] = new TextureCache { alwayCache = IsAlwaysCacheTexture(url) };
        if (url.StartsWith("http", StringComparison.Ordinal) || url.StartsWith("file", StringComparison.Ordinal))
            DownloadTexture(url);
        else
            ImageBundles.Load(url, record => OnResLoaded(url, record));
    }

    private void OnResLoaded(string url, LoadedAssetBundle? record)
    {
        var name = record?.assetName ?? "";
        var sprite = record?.LoadAsset<Sprite>(name);
        var texture = sprite?.Texture ?? record?.LoadAsset<Texture>(name);
        if (texture is not null)
            CacheTexture(url, texture, sprite);
        OnTextureOrSpriteComplete(url, texture, sprite);
    }

    private void CacheTexture(string url, Texture? texture, Sprite? sprite)
    {
        // The entry may have been released while its image was on its way.
        var cache = GetTextureCache(url) ?? (textureCaches[url] = new TextureCache());
        // The count starts with the image: what scripts added or took while it was on its way is dropped. A second
        // load of an image that has arrived keeps the count, which its holders still make up.
        if (!cache.done)
            cache.referenceCount = 0;
        (cache.mainTexture, cache.mainSprite, cache.done) = (texture, sprite, true);
    }

    /// <summary>Answers all who wait for the address. Unless its image was cached, the next request loads it anew.</summary>
    private void OnTextureOrSpriteComplete(string url, Texture? texture, Sprite? sprite)
    {
        ForgetUnfinished(url);
        // Taken out first: the callbacks may dispose requests and make new ones.
        if (!loadTextureInfos.Remove(url, out var answered))
            return;
        foreach (var request in answered)
            request.OnResLoaded(texture, sprite);
    }

    private void ForgetUnfinished(string url)
    {
        if (!HasTextureLoaded(url))
            textureCaches.Remove(url);
    }
}
