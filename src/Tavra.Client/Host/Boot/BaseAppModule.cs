namespace Tavra.Client.Host.Boot;

/// <summary>A part of the game that <see cref="GameMain"/> tells of every engine event.</summary>
public class BaseAppModule
{
    /// <summary>Once, before any other hook.</summary>
    public virtual void OnInit() { }

    public virtual void OnDestroy() { }

    /// <summary>Before <see cref="OnDestroy"/>.</summary>
    public virtual void OnAppQuit() { }

    public virtual void OnAppFocus() { }

    public virtual void OnAppLostFocus() { }

    public virtual void OnUpdate(float dt) { }

    public virtual void OnFixedUpdate() { }

    public virtual void OnLateUpdate() { }
}
