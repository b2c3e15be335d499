namespace Tavra.Engine.Scenes.Hooks;

/// <summary>Called when a direct child was added, removed or moved among its siblings.</summary>
public interface IChildrenHook
{
    void OnChildrenChanged();
}
