using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Sdk;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Host.Config;

/// <summary>What the whole host and the scripts share: the game's root, the screen, and a few process-wide actions.</summary>
public static partial class GameContext
{
    /// <summary>The object that carries the game's main component and its services.</summary>
    public static SceneObject? root;

    /// <summary>Whether the hidden gesture for the debug mode is watched.</summary>
    public static bool checkDebugMode = true;

    /// <summary>The argument of the exit question that was last accepted.</summary>
    public static bool IsExitConfirm;

    private static bool? supportSendNPlayerMethod;

    private static string VersionMarkPath => ApplicationConfig.cacheRootPath + "/ver_mark.txt";

    /// <summary>From here on this rate alone paces the frames, not the display.</summary>
    public static void SetFrameCount(int frameCount) =>
        (Application.WaitsForDisplay, Application.TargetFrameRate) = (false, frameCount);

    public static bool Is64Bit() => Device.PointerSize == 8;

    public static string GetCommandLine() => string.Join(' ', Application.CommandLine);

    /// <summary>Whether the notice of what is new in this version is still unread. The fourth number does not count.</summary>
    public static bool CheckNewVerUpdate() =>
        ApplicationConfig.appVersion is { } current
        && (
            ReadVersionMark() is not { } read
            || (read.main, read.sub, read.tiny) != (current.main, current.sub, current.tiny)
        );

    public static void MarkReadNewVerNotice()
    {
        if (ApplicationConfig.appVersion is not { } current)
            return;
        AppTools.MakeSureDirExists(ApplicationConfig.cacheRootPath);
        AppTools.WriteText(VersionMarkPath, current.ToString());
    }

    /// <summary>Frees unused assets and memory, and ends the watch for the debug gesture.</summary>
    public static void GC()
    {
        checkDebugMode = false;
        try
        {
            LoadedAssets.UnloadUnused();
            System.GC.Collect();
        }
        catch (Exception failure)
        {
            GLogger.Error(failure.Message);
        }
    }

    /// <summary>Passes a step of the first-run funnel on, if the vendor SDK takes them.</summary>
    public static void SendNPlayerLog(int code, string msg)
    {
        try
        {
            if (Application.IsEditor || (supportSendNPlayerMethod ??= AskSdkForFunnelSupport()))
                ApplicationConfig.SendNPlayerLog(code, msg);
        }
        catch (Exception failure)
        {
            GLogger.Exception(failure);
        }
    }

    private static bool AskSdkForFunnelSupport()
    {
        var supported = SDK.Instance?.CallReturn("SupportSendNPlayerMethod") == "1";
        GLogger.Info("Support SendNPlayerLog :{0}", supported);
        return supported;
    }

    private static VersionCode? ReadVersionMark()
    {
        try
        {
            return File.Exists(VersionMarkPath) && AppTools.FileToString(VersionMarkPath) is [_, ..] text
                ? VersionCode.Create(text)
                : null;
        }
        catch (Exception failure) when (failure is FormatException or OverflowException or IOException)
        {
            return null;
        }
    }
}
