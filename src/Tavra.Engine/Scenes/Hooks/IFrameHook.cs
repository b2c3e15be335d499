namespace Tavra.Engine.Scenes.Hooks;

/// <summary>Called once a frame while the component is active and enabled.</summary>
public interface IFrameHook
{
    void OnFrame();
}
