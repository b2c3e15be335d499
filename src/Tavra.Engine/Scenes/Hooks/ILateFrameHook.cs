namespace Tavra.Engine.Scenes.Hooks;

/// <summary>Called once a frame, after all frame hooks, tasks and animation.</summary>
public interface ILateFrameHook
{
    void OnLateFrame();
}
