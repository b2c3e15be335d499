namespace Tavra.Engine.Scenes.Hooks;

/// <summary>Called when the object, or one above it, has been given another parent.</summary>
public interface IParentHook
{
    void OnParentChanged();
}
