using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Shadows;

/// <summary>On the world's camera: has the shadow drawn just before each frame.</summary>
public sealed class ShadowRenderer : SceneComponent, IPreRenderHook
{
    public void OnPreRender() => ShadowManager.Instance?.RenderShadow();
}
