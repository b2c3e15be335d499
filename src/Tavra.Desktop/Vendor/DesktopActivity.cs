using System.Text.Json.Nodes;
using Tavra.Client.Launcher.Sdk;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Desktop.Vendor;

/// <summary>
/// Stands in for the vendor's activity, as far as a desktop has an answer: there is no store to update from and no
/// account but this device's own. What it cannot do, such as payment or the camera, is a missing method.
/// </summary>
public sealed class DesktopActivity : IActivity
{
    private const string Channel = "desktop";

    private readonly ExitDialog exitDialog = new();
    private string? callbackTarget;
    private string language = "en";

    /// <summary>Whether the game quit in order to be started again.</summary>
    public bool WantsRestart { get; private set; }

    public object? Call(string method, object?[] arguments) =>
        method switch
        {
            "getGameId" => "tavra",
            "getSdkChannel" or SDKFunction.GetRawChannelId or SDKFunction.GetPlatformTag => Channel,
            SDKFunction.GetDeviceId => Device.Id,
            SDKFunction.GetModelType => Device.Model,
            SDKFunction.GetNetType => Device.IsNetworkReachable ? "LAN" : "",
            SDKFunction.GetSimOperator => "",
            _ => Perform(method, arguments is [string text, ..] ? text : ""),
        };

    private static string Account() => new JsonObject { ["uid"] = Device.Id, ["channel"] = Channel }.ToJsonString();

    private object? Perform(string method, string text)
    {
        switch (method)
        {
            case SDKFunction.SetCallbackTarget:
                Register(text);
                break;
            case "initSDK":
                Answer("SdkInitSuccess");
                break;
            case SDKFunction.CheckUpdate:
                Answer("SdkNotNewVersion", "The application is up to date.");
                break;
            case "GetStatusBarHeight":
                Answer("OnStatusBarHeight", "0,0");
                break;
            case SDKFunction.Login:
                Answer("LoginComplete", Account());
                break;
            case SDKFunction.Logout:
                Answer("LoginOutSuccess");
                break;
            case "selectLanguage":
                language = text;
                break;
            case SDKFunction.CopyToClipboard:
                Screen.Clipboard = text;
                break;
            case SDKFunction.ShowExitDialog:
                exitDialog.Toggle(language);
                break;
            case SDKFunction.ReleaseSDKAndExitApp or SDKFunction.ReStartApp:
                WantsRestart = method == SDKFunction.ReStartApp;
                Application.Quit();
                break;
            case "hw_logloadStartBeforeLogin" or "hw_logloadFinishBeforeLogin":
                EngineConsole.Log($"Vendor milestone {method} at {Time.RealTime:F2} s");
                break;
            default:
                throw new MissingMethodException($"The desktop has no vendor method \"{method}\".");
        }
        return null;
    }

    /// <summary>The SDK reports its start to the first object that listens.</summary>
    private void Register(string objectName)
    {
        var isFirst = callbackTarget is null;
        callbackTarget = objectName;
        if (isFirst)
            Answer("SdkInitSuccess");
    }

    private void Answer(string method, string argument = "")
    {
        if (callbackTarget is not null)
            Messages.Post(callbackTarget, method, argument);
    }
}
