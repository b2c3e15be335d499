using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Launcher.Sdk;

/// <summary>
/// Calls the vendor SDK by method name. A call that fails is logged and gives its type's default; no error leaves.
/// </summary>
public class BaseSDK
{
    private IActivity? activity;

    /// <summary>The launcher's bridge.</summary>
    public static BaseSDK? Instance { get; private set; }

    /// <summary>Makes a new bridge, and has the SDK send its answers to <paramref name="target"/>.</summary>
    public static BaseSDK Init(SceneObject target)
    {
        Instance = new BaseSDK();
        Instance.Call(SDKFunction.SetCallbackTarget, target.Name);
        return Instance;
    }

    public void Call(string method, params object?[]? args) => CallReturn<object>(method, args);

    /// <summary>As <see cref="CallReturnString"/>, but answers the questions about this host's abilities itself.</summary>
    public string? CallReturn(string method, params object?[]? args) =>
        method is "NewVersion" or "SupportNewLoading" or "SupportNewFog" or "SupportSendNPlayerMethod"
            ? "1"
            : CallReturnString(method, args);

    public T? CallReturn<T>(string method, params object?[]? args)
    {
        if (FindActivity() is not { } host)
            return default;
        try
        {
            return (T?)host.Call(method, args ?? []);
        }
        catch (Exception failure)
        {
            BaseLogger.Error($"{method}调用异常{failure.Message}\n{failure.StackTrace}");
            return default;
        }
    }

    public int CallReturnInt(string method, params object?[]? args) => CallReturn<int>(method, args);

    public float CallReturnFloat(string method, params object?[]? args) => CallReturn<float>(method, args);

    public string? CallReturnString(string method, params object?[]? args) => CallReturn<string>(method, args);

    public byte[]? CallReturnBytes(string method, params object?[]? args) => CallReturn<byte[]>(method, args);

    public void OnDestroy() => Instance = null;

    private IActivity? FindActivity()
    {
        activity ??= ActivityBridge.Current;
        if (activity is null)
            BaseLogger.Error("Making the activity handle failed: no activity hosts this process.");
        return activity;
    }
}
