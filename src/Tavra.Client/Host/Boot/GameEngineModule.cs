/*
 * Brings up the services on which the boot chain and the scripts rely, then passes them the
 * frame's steps until the game ends. GameMain sets the root object before it registers this
 * module, and starts the boot chain only afterwards. The script module joins later, so this one
 * gets each shared event first, the teardown included.
 */
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Config;
using Tavra.Client.Host.Loading;
using Tavra.Client.Host.Scripting;
using Tavra.Client.Host.Views;
using Tavra.Client.Launcher;
using Tavra.Client.Launcher.Sdk;
using Tavra.Client.Net.WordFilter;
using Tavra.Client.Ui.Joystick;
using Tavra.Client.Ui.Root;
using Tavra.Client.World.Cameras;
using Tavra.Client.World.Controls;
using Tavra.Client.World.Shading;
using Tavra.Client.World.Sound;
using Tavra.Client.World.Units;
using Tavra.Engine.Input;
using Tavra.Engine.Platform;
using Tavra.Engine.Tweens;

namespace Tavra.Client.Host.Boot;

/// <summary>Starts, steps and ends the host's own services.</summary>
public sealed class GameEngineModule : BaseAppModule
{
    private readonly DebugModeGesture debugGesture = new();

    public static GameEngineModule? instance { get; private set; }

    // Before this the launcher answers the back key, and after it the scripts do.
    private static bool AnswersBackKey =>
        !ScriptLuaModule.initLuaModule && GameContext.root?.GetComponent<GameLauncher>() is null;

    /// <summary>
    /// An exception here skips the remaining steps, yet GameMain still adds the module and sends it
    /// later events.
    /// </summary>
    public override void OnInit()
    {
        var root = GameContext.root!;
        instance = this;
        SDK.Init(root);
        Tweening.Reset();
        ResUrl.Init();
        Screen.NeverSleep = true;
        Application.RunInBackground = true;
        GameContext.Init();
        root.AddComponent<CoroutineManager>();
        // The boot chain takes its loader from this component, so it must exist before GameMain
        // starts that chain.
        root.AddComponent<LoaderManager>();
        root.AddComponent<LoomMgr>();
        root.AddComponent<SoundManager>();
        root.AddComponent<ShaderGlobalSetter>();
        ConfigManager.Instance.InitAppRawText();
        ScriptsLangConst.InitLangs();
        SDKWorldFilter.CheckWorldFilterUpdate();
    }

    public override void OnUpdate(float dt)
    {
        // The key is tested first, so the component lookup runs only in a frame where it was
        // released.
        if (Keyboard.WasReleased(KeyCode.Escape) && AnswersBackKey)
            SDK.Instance?.Call(SDKFunction.ShowExitDialog);
        GameContext.Update(dt);
        UnitProxyMgr.Instance.Update(dt);
        debugGesture.CheckOpenDebugMode();
    }

    /// <summary>
    /// This hook is given no time step, so the camera's is read from the clock.
    /// </summary>
    public override void OnLateUpdate() => CameraControl.Instance.OnUpdate(Time.Delta);

    public override void OnDestroy()
    {
        Tweening.Reset();
        UIJoyStick.Destroy();
        InputManager.Instance.Destroy();
        ViewManager.Instance.Destroy();
        // The loader and the alert are allowed to be missing, since the game may end before they
        // exist.
        LoaderManager.Instance?.Destroy();
        GameContext.RemoveAllCallback();
        UIAlert.instance?.OnDestroy();
        // Cleared last, so the steps above can still reach the module.
        instance = null;
    }
}
