namespace Tavra.Engine.Scenes.Hooks;

/// <summary>For a component that can be made to hold something while its object has never been active.</summary>
public interface IReleaseHook
{
    /// <summary>When it is destroyed, whether or not it was ever created.</summary>
    void OnRelease();
}
