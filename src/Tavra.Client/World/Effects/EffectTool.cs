using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.World.Effects;

/// <summary>The base of the components that animate a part of an effect by themselves.</summary>
public class EffectTool : SceneComponent, IFrameHook
{
    public bool activeTool = true;

    protected Transform trans => Transform;

    public virtual void restart() => activeTool = true;

    public virtual void stop() => activeTool = false;

    public virtual void OnFrame() { }
}
