using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Screens;

/// <summary>Turns the plain picture files of the package's folder "Raw" into sprites, shared and counted.</summary>
public sealed class RawTextureMgr : SceneComponent
{
    private const string LoginBackground = "loginbg.jpg";

    /// <summary>Only some editions have this file, in place of the one that was asked for.</summary>
    private const string RealNameBackground = "loadingbg_realname.jpg";

    private readonly Dictionary<string, RawTextureInfo> mGlobalCache = [];

    /// <summary>The loads in progress, each with the loaders that wait for it.</summary>
    private readonly Dictionary<string, List<RawTextureLoader>> mLoadingMarks = [];

    public static RawTextureMgr? Instance { get; private set; }

    public static string GetStreamingAssetsPath() => $"jar:file://{Application.DataPath}!/assets/";

    public override void OnCreate() => Instance = this;

    public void LoadRawTextureSprite(string rawResName, RawTextureLoader loader, bool cache)
    {
        if (mLoadingMarks.TryGetValue(rawResName, out var waiting))
        {
            waiting.Add(loader);
            return;
        }
        mLoadingMarks[rawResName] = [loader];
        StartTask(LoadRawTextureRes(rawResName, cache, rawResName));
    }

    public IEnumerator LoadRawTextureRes(string rawResName, bool cache, string realName)
    {
        if (!mGlobalCache.ContainsKey(rawResName))
        {
            using var request = WebRequest.Get($"{GetStreamingAssetsPath()}Raw/{realName}");
            yield return request;
            // Another load of this name may have ended meanwhile; one sprite serves both.
            if (!mGlobalCache.ContainsKey(rawResName))
            {
                Take(request, rawResName, cache, realName);
                yield break;
            }
        }
        Serve(mGlobalCache[rawResName]);
    }

    /// <summary>So that it is there when the login screen asks.</summary>
    public void LoadRawLoginBG() => StartTask(LoadRawTextureRes(LoginBackground, true, LoginBackground));

    public bool CheckReplaceLoginBG() => mGlobalCache.ContainsKey(LoginBackground);

    public RawTextureInfo? GetCacheInfo(string rawResName) => mGlobalCache.GetValueOrDefault(rawResName);

    public Sprite? GetCacheSprite(string rawResName) => GetCacheInfo(rawResName)?.sp;

    /// <summary>A picture that nobody shows any more stays cached.</summary>
    public void DeReference(string rawResName)
    {
        if (GetCacheInfo(rawResName) is { refCount: > 0 } info)
            info.refCount--;
    }

    public void ReleaseUnusedRawTextures()
    {
        foreach (var (name, info) in mGlobalCache.Where(entry => entry.Value.refCount <= 0))
        {
            info.Dispose();
            mGlobalCache.Remove(name);
        }
    }

    public void ReleaseAll() => mGlobalCache.Clear();

    private void Take(WebRequest request, string rawResName, bool cache, string realName)
    {
        if (request.Texture is { } picture)
        {
            picture.Wrap = TextureWrap.Clamp;
            var info = new RawTextureInfo(rawResName) { sp = new Sprite(picture) };
            if (cache)
                mGlobalCache[rawResName] = info;
            Serve(info);
        }
        else if (realName == RealNameBackground && rawResName != realName)
        {
            StartTask(LoadRawTextureRes(rawResName, cache, rawResName));
        }
        else
        {
            BaseLogger.Warning("The picture {0} cannot be read. {1}", realName, request.Error);
            // A later request tries again.
            mLoadingMarks.Remove(rawResName);
        }
    }

    private void Serve(RawTextureInfo info)
    {
        if (!mLoadingMarks.Remove(info.rawResName, out var waiting))
            return;
        foreach (var loader in waiting.Where(loader => loader.IsAlive))
        {
            info.refCount++;
            loader.SetSprite(info.sp);
        }
    }

    public sealed class RawTextureInfo(string name)
    {
        public readonly string rawResName = name;
        public Sprite? sp;

        /// <summary>The loaders that show it.</summary>
        public int refCount;

        public void Dispose() => sp = null;
    }
}
