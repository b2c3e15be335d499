using Tavra.Engine.Scenes;

namespace Tavra.Client.Launcher.Sdk;

/// <summary>The game's own bridge to the vendor SDK, which outlives the launcher's.</summary>
public sealed class SDK : BaseSDK
{
    public static new SDK? Instance { get; private set; }

    /// <summary>Only the first call counts.</summary>
    public static new void Init(SceneObject target)
    {
        if (Instance is not null)
            return;
        Instance = new SDK();
        Instance.Call(SDKFunction.SetCallbackTarget, target.Name);
    }

    public bool CallReturnBool(string method, params object?[]? args) => CallReturn<bool>(method, args);
}
