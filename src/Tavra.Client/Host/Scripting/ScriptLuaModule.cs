using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Boot;
using Tavra.Client.Host.Config;
using Tavra.Client.Launcher.Sdk;
using Tavra.Engine.Input;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Lua;
using Tavra.Lua.Modules;
using Tavra.Lua.Modules.Proto;

namespace Tavra.Client.Host.Scripting;

/// <summary>Owns the game's one Lua environment and passes the engine's events on to the scripts.</summary>
public sealed partial class ScriptLuaModule : BaseAppModule
{
    private static LuaEnv? luaEnv;

    private LuaEnv? _luaEnv;
    private FrameHooks? hooks;
    private SDKCallBack? sdkCallBack;
    private bool isClosing;

    public delegate void UpdateLua(float time, float unscaledTime, float deltaTime, float unscaledDeltaTime);
    public delegate void FixedUpdateLua(float fixedDeltaTime);
    public delegate void LateUpdateLua();
    public delegate void OnApplicationFocusLua();
    public delegate void OnApplicationLostFocusLua();

    /// <summary>Whether a set-up has ever come to its end.</summary>
    public static bool initLuaModule { get; set; }

    public static ScriptLuaModule? Instance { get; set; }

    public static LuaEnv? GetLuaEnv() => luaEnv;

    public override void OnInit()
    {
        CloseLuaEnv();
        Instance = this;
        InitLuaEnv();
    }

    public override void OnUpdate(float dt)
    {
        try
        {
            hooks?.Update?.Invoke(Time.Elapsed, Time.UnscaledElapsed, Time.Delta, Time.UnscaledDelta);
        }
        finally
        {
            // Also after an error, or a script that fails every frame would pile objects up.
            _luaEnv?.ReleaseDropped();
        }
    }

    public override void OnFixedUpdate() => hooks?.FixedUpdate?.Invoke(Time.FixedDelta);

    public override void OnLateUpdate()
    {
        hooks?.LateUpdate?.Invoke();
        if (_luaEnv is not null && Keyboard.WasPressed(KeyCode.Escape))
            ExitGame();
    }

    public override void OnAppFocus() => hooks?.Focus?.Invoke();

    public override void OnAppLostFocus() => hooks?.LostFocus?.Invoke();

    public override void OnDestroy()
    {
        Instance = null;
        CloseLuaEnv();
        LuaFileManager.Instance.RemoveAllLuaBytes();
    }

    public void StartGame() => CallGlobal(LuaHostHooks.StartGame, "StartGame failed {0}");

    public void ExitGame() => CallGlobal(LuaHostHooks.ExitGame, "{0}");

    public void DestroyGame() => CallGlobal(LuaHostHooks.DestroyGame, "DestroyGame failed {0}");

    internal void RestartGame()
    {
        OnInit();
        StartGame();
    }

    private static LuaEnv CreateLuaEnv()
    {
        var env = new LuaEnv(LuaGenConfig.CreateBindings(), EngineConsole.Log);
        env.AddLoader(LuaLoader);
        env.AddModule(JsonModule.Name, JsonModule.Open);
        env.AddModule(ProtoModule.Name, ProtoModule.Open);
        env.Globals.Set(LuaHostHooks.LogRecord, new LogRecord(env));
        return env;
    }

    private static byte[]? LuaLoader(string module) => LuaFileManager.Instance.GetLuaBytes(module);

    private void InitLuaEnv()
    {
        var env = luaEnv = _luaEnv = CreateLuaEnv();
        try
        {
            env.Run($"require '{LuaHostHooks.EntryModule}'");
            if (env.IsClosed)
                return;
            hooks = new FrameHooks(env.Globals);
        }
        catch (LuaException failure)
        {
            GLogger.Error("Init failed\n{0}", failure.Message);
            OnDestroy();
            return;
        }

        sdkCallBack = GameContext.root!.AddComponent<SDKCallBack>(relay => relay.allowHandleSDKInitFailure = true);
        SDK.Instance?.Call("GetStatusBarHeight");
        GLogger.Assert(hooks.AreAllBound);
        LuaFileManager.Instance.RemoveUsedLuaBytes();
        initLuaModule = true;
    }

    private void CloseLuaEnv()
    {
        // The scripts' last call may itself ask for the end.
        if (_luaEnv is not { } env || isClosing)
            return;
        isClosing = true;
        hooks = null;
        sdkCallBack?.Destroy();
        sdkCallBack.DestroyNow();
        sdkCallBack = null;
        DestroyGame();
        env.Dispose();
        luaEnv = _luaEnv = null;
        isClosing = false;
    }

    private void CallGlobal(string name, string failureFormat)
    {
        try
        {
            var globals = _luaEnv?.Globals ?? throw new LuaException("the scripts are not running");
            var function =
                globals.Get<Action>(name) ?? throw new LuaException($"the global '{name}' is not a function");
            function();
        }
        catch (LuaException failure)
        {
            GLogger.Error(failureFormat, failure.Message);
        }
    }

    /// <summary>Bound once, so that no frame looks a global up.</summary>
    private sealed class FrameHooks(LuaTable globals)
    {
        public UpdateLua? Update { get; } = globals.Get<UpdateLua>(LuaHostHooks.Update);
        public FixedUpdateLua? FixedUpdate { get; } = globals.Get<FixedUpdateLua>(LuaHostHooks.FixedUpdate);
        public LateUpdateLua? LateUpdate { get; } = globals.Get<LateUpdateLua>(LuaHostHooks.LateUpdate);
        public OnApplicationFocusLua? Focus { get; } = globals.Get<OnApplicationFocusLua>(LuaHostHooks.Focus);
        public OnApplicationLostFocusLua? LostFocus { get; } =
            globals.Get<OnApplicationLostFocusLua>(LuaHostHooks.LostFocus);

        public bool AreAllBound => (Update, FixedUpdate, LateUpdate, Focus, LostFocus) is ({ }, { }, { }, { }, { });
    }
}
