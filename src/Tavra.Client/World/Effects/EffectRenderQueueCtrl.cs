/*
 * Writes RenderQueueLayer every frame, so a queue set elsewhere does not last, and other renderers
 * that share the material are affected too.
 */
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.World.Effects;

/// <summary>Holds its renderer's shared material in a render queue.</summary>
public sealed class EffectRenderQueueCtrl : SceneComponent, IFrameHook
{
    public int RenderQueueLayer;

    private Renderer? mRenderer;

    public override void OnCreate() => mRenderer = GetComponent<Renderer>();

    public void OnFrame() => mRenderer?.SharedMaterial?.RenderQueue = RenderQueueLayer;
}
