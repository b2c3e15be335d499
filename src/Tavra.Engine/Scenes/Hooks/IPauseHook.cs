namespace Tavra.Engine.Scenes.Hooks;

/// <summary>Called when the window is minimised and when it is restored.</summary>
public interface IPauseHook
{
    void OnPause(bool paused);
}
