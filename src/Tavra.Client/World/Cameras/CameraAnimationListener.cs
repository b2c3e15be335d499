using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Cameras;

/// <summary>Sits on an animated camera rig, whose clips call it by name, and tells the scripts.</summary>
public sealed class CameraAnimationListener : SceneComponent
{
    public Action? OnLuaEnd;
    public Action? OnLuaShowName;

    public void OnEnd(string? args) => OnLuaEnd?.Invoke();

    public void OnShowName() => OnLuaShowName?.Invoke();
}
