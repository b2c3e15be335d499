namespace Tavra.Engine.Scenes.Hooks;

/// <summary>Called when the window gains or loses the keyboard.</summary>
public interface IFocusHook
{
    void OnFocus(bool focused);
}
