namespace Tavra.Engine.Scenes.Hooks;

/// <summary>Called once at quit, before anything is destroyed.</summary>
public interface IQuitHook
{
    void OnQuit();
}
