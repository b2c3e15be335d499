using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Config;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Host.Boot;

/// <summary>Starts the game once the launcher has added it to its own object, and drives the game's modules.</summary>
public sealed partial class GameMain : SceneComponent, IFrameHook, IFixedStepHook, ILateFrameHook, IPauseHook, IQuitHook
{
    private readonly List<BaseAppModule> modules = [];

    public override void OnCreate() => RealAwake();

    /// <summary>A module whose <see cref="BaseAppModule.OnInit"/> fails joins all the same.</summary>
    public void RegisterModule(BaseAppModule module)
    {
        if (modules.Contains(module))
            return;
        Guarded.Call(module, static joining => joining.OnInit());
        modules.Add(module);
    }

    public void UnRegisterModule(BaseAppModule module)
    {
        if (!modules.Contains(module))
            return;
        Guarded.Call(module, static leaving => leaving.OnDestroy());
        modules.Remove(module);
    }

    public void Destroy() => Tell(static module => module.OnDestroy());

    public void OnFrame() => Tell(static module => module.OnUpdate(Time.Delta));

    public void OnFixedStep() => Tell(static module => module.OnFixedUpdate());

    public void OnLateFrame() => Tell(static module => module.OnLateUpdate());

    public void OnPause(bool paused)
    {
        if (!Application.IsEditor)
            Tell(paused ? static module => module.OnAppLostFocus() : static module => module.OnAppFocus());
    }

    public void OnQuit()
    {
        Tell(static module => module.OnAppQuit());
        Destroy();
    }

    private void RealAwake()
    {
        var isVerbose = ApplicationConfig.isTestApp || DebugModeGesture.IsSwitchedOn;
        BaseLogger.currentLogLevels = isVerbose ? BaseLogger.AllLevels : LogLevel.ERROR | LogLevel.EXCEPTION;
        GameContext.root = SceneObject;
        RegisterModule(new GameEngineModule());
        StartTask(LoadGameBaseView());
    }

    // By index: a hook may register a module. One that fails does not keep the event from the others.
    private void Tell(Action<BaseAppModule> hook)
    {
        for (var i = 0; i < modules.Count; i++)
            Guarded.Call(modules[i], hook);
    }
}
