using System.Globalization;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Sdk;
using Tavra.Client.Ui.Root;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Host.Scripting;

/// <summary>Receives the vendor SDK's messages, by method name, while the game runs, and hands them to the scripts.</summary>
public sealed partial class SDKCallBack : SceneComponent
{
    private const int FailuresBeforeRetry = 3;

    private OnSDKCall? SDK_CallBack;
    private int sdkInitFailureCount;

    public delegate void OnSDKCall(string method, string? param);

    public static SDKCallBack? instance { get; private set; }

    /// <summary>In pixels, as the SDK last reported it.</summary>
    public static float statusBarHeight { get; private set; }

    /// <summary>Until then, failures are only counted.</summary>
    public bool allowHandleSDKInitFailure { get; set; }

    public override void OnCreate()
    {
        instance = this;
        SDK_CallBack = ScriptLuaModule.GetLuaEnv()?.Globals.Get<OnSDKCall>(LuaHostHooks.SdkCallBack);
    }

    public void Destroy() => (SDK_CallBack, instance) = (null, null);

    public void SdkInitFailed(string? message)
    {
        sdkInitFailureCount++;
        if (!allowHandleSDKInitFailure)
            return;
        UpdateAPMSender.Send(ApmCode.SdkInitFailed, message);
        if (sdkInitFailureCount >= FailuresBeforeRetry)
            UIAlert.Alert("SDK初始化失败", "提示", UIAlert.OK | UIAlert.CANCEL, RetryOrQuit, "立即重试", "退出重试");
        else
            UIAlert.Alert(
                "SDK初始化失败，建议退出重试",
                "提示",
                UIAlert.OK,
                (_, _, _) => Application.Quit(),
                "退出重试",
                "取消"
            );
    }

    public void OnStatusBarHeight(string? param)
    {
        if (param?.Split(',') is not [_, var field])
            return;
        var isNumber = float.TryParse(field, CultureInfo.InvariantCulture, out var height) && float.IsFinite(height);
        statusBarHeight = isNumber ? height : 0;
        if (isNumber)
            GLogger.Info("SDKCallBack.statusBarHeight:{0}", height);
    }

    private static void RetryOrQuit(int flag, object? args, bool isTogOn)
    {
        if (flag == UIAlert.OK)
            SDK.Instance?.Call("initSDK");
        else
            Application.Quit();
    }
}
