using Tavra.Client.Host.Images;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Shading;

/// <summary>Puts a texture from the texture service on its renderer's own material.</summary>
public sealed class ShaderTextureSetter : SceneComponent
{
    private Material? mMainMaterial;
    private TextureLoadInfo? mTexLoadInfo;

    /// <summary>What is shown or on its way; empty after a failure, so that it can be asked for again.</summary>
    public string? url { get; private set; }

    public override void OnCreate()
    {
        mMainMaterial = GetComponent<Renderer>()?.Material;
        if (mTexLoadInfo is { done: true })
            OnTextureLoaded(TextureManager.Instance.GetTextureCache(mTexLoadInfo.url)?.mainTexture, null);
    }

    public override void OnDestroy() => ReleaseTexture();

    public void SetMainTex(string? url)
    {
        if (string.IsNullOrEmpty(url) || url == this.url)
            return;
        ReleaseTexture();
        this.url = url;
        mTexLoadInfo = TextureManager.Instance.LoadTexture(url, OnTextureLoaded);
    }

    public void ReleaseTexture()
    {
        mTexLoadInfo?.Dispose();
        (mTexLoadInfo, url) = (null, "");
    }

    private void OnTextureLoaded(Texture? tex, Sprite? sp)
    {
        if (mMainMaterial is null)
            return;
        if (tex is null)
            url = "";
        else
            mMainMaterial.MainTexture = tex;
    }
}
