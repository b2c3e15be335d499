using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Effects;

/// <summary>While it lives, its renderer's main texture repeats or is clamped, for all who use that texture.</summary>
public sealed class EffectWrapMode : SceneComponent
{
    public bool isReapeat = true;

    private Texture? changed;
    private TextureWrap oldWrap;

    public override void OnStart()
    {
        var texture = GetComponent<Renderer>()?.SharedMaterial?.MainTexture;
        if (texture is null || isReapeat == (texture.Wrap == TextureWrap.Repeat))
            return;
        (changed, oldWrap) = (texture, texture.Wrap);
        texture.Wrap = isReapeat ? TextureWrap.Repeat : TextureWrap.Clamp;
    }

    public override void OnDestroy() => changed?.Wrap = oldWrap;
}
