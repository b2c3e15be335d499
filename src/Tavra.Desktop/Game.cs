/*
 * Runs the game from its parsed options to an exit code. Play checks the folders and the
 * certificate before any window opens, so that bad ones end in a StartupException. Then it starts
 * FrameLoop on the window and sound, loads the first scene and steps frames. Signals, the frame
 * limit and the check for a stuck start all ask for the end through Application.Quit, and both
 * frame loops run only while Application.ExitCode is null.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Tavra.Client.Host.Boot;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Net.HallGameMsg;
using Tavra.Desktop.Graphics;
using Tavra.Desktop.Sound;
using Tavra.Desktop.Vendor;
using Tavra.Desktop.Windowing;
using Tavra.Engine;
using Tavra.Engine.Audio;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Web;

namespace Tavra.Desktop;

/// <summary>One run of the game: puts the desktop behind the engine's seams and turns the frame loop.</summary>
internal static class Game
{
    public static int Run(GameOptions options)
    {
        var activity = new DesktopActivity();
        var exitCode = Play(options, activity);
        // Play has returned by now, so its window, sound and signal handlers are already disposed
        // of when the game is launched again.
        return activity.WantsRestart ? Relaunch.AndWait() : exitCode;
    }

    private static int Play(GameOptions options, IActivity activity)
    {
        WebClients.WarmUp();
        CheckFolders(options);
        if (options.TrustedRootFile is { } root)
            CheckCertificate(root);
        // These four are disposed of in reverse order: the signal handlers first, then the sound,
        // and the window last. A null from a headless run is simply skipped.
        using var window = options.Headless ? null : new SdlWindow("Tavra", options.Size);
        using var sound = options.Headless ? null : SdlSoundOutput.TryOpen();
        using var interrupt = QuitOn(PosixSignal.SIGINT);
        using var terminate = QuitOn(PosixSignal.SIGTERM);

        // SilentOutput steps in for a headless run and also when TryOpen gives nothing, so the
        // game starts without sound too.
        FrameLoop.Start(
            EngineOptionsFor(options, window) with
            {
                Sound = (ISoundOutput?)sound ?? new SilentOutput(),
                Activity = activity,
            }
        );
        if (options.Language is { } language)
            StoreLanguage(Enum.Parse<LangType>(language, ignoreCase: true));
        // This is also how the launcher comes to find the game's main component by name.
        ComponentTypes.Register(typeof(GameMain).Assembly);
        if (options.PreviewScene is { } scene)
            PreviewScene.Load(scene);
        else
            BootScene.Load();
        LauncherMsgHandler.AttachIfLaunchedByHall();
        // A rate from the command line, 0 included, holds from the first frame, so only a run
        // without one is hurried.
        if (options.FramesPerSecond is null)
            HurryToScripts(window);
        RunFrames(options, window);
        // Counts as saved when no screenshot was asked for. The picture is taken while the frame
        // loop is still up.
        var saved = options.ScreenshotFile is not { } file || TrySaveScreenshot(file);
        FrameLoop.ShutDown();
        // A failed screenshot changes only a clean end: no code or 0 becomes 1, while 130 from an
        // interrupt stays 130.
        return Application.ExitCode is null or 0 && !saved ? 1 : Application.ExitCode ?? 0;
    }

    /// <summary>As if the player had chosen it in the run before.</summary>
    private static void StoreLanguage(LangType language)
    {
        // With nothing stored this reads -1, so the language is then written.
        if (StoredSettings.GetInt(ApplicationConfig.TargetLangType, -1) != (int)language)
            ApplicationConfig.SwitchLangType((int)language);
    }

    private static bool TrySaveScreenshot(string file)
    {
        try
        {
            ScreenCapture.Save(file);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"tavra: The screenshot cannot be saved: {failure.Message}");
            return false;
        }
    }

    /// <summary>
    /// The package has to exist already, while the data folder is made when missing;
    /// CreateDirectory leaves an existing one as it is.
    /// </summary>
    private static void CheckFolders(GameOptions options)
    {
        if (!Directory.Exists(options.PackageFolder))
            throw new StartupException($"There is no package at {options.PackageFolder}; make one with ./tavra pack.");
        try
        {
            Directory.CreateDirectory(options.DataFolder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"The data folder cannot be made: {failure.Message}");
        }
    }

    private static void CheckCertificate(string file)
    {
        try
        {
            // Parsed only to find a bad file before the start, then dropped; the engine is given
            // the path and not this certificate.
            X509Certificate2.CreateFromPem(File.ReadAllText(file)).Dispose();
        }
        catch (Exception failure)
            when (failure is IOException or UnauthorizedAccessException or ArgumentException or CryptographicException)
        {
            throw new StartupException($"{file} cannot be trusted: {failure.Message}");
        }
    }

    /// <summary>
    /// The window decides the graphics: without one both are headless, though the size still comes
    /// from the options. The command line starts with the process path, and OfType drops whichever
    /// of the two strings is null.
    /// </summary>
    private static EngineOptions EngineOptionsFor(GameOptions options, SdlWindow? window) =>
        new()
        {
            DataFolder = options.DataFolder,
            PackageFolder = options.PackageFolder,
            Window = (IWindow?)window ?? new HeadlessWindow { Size = options.Size },
            Graphics = window is null ? new HeadlessGraphics() : new OpenGlDevice(SdlWindow.GetProcAddress),
            CommandLine = [.. new[] { Environment.ProcessPath, options.HallArgument }.OfType<string>()],
            TrustedRootFile = options.TrustedRootFile,
            IsEditor = options.PreviewScene is not null,
            IsNetworkReachable = IsNetworkReachable,
        };

    /// <summary>A content server on this machine is within reach while every network is down.</summary>
    private static bool IsNetworkReachable() =>
        (Uri.TryCreate(ApplicationConfig.cdnResRootUrl, UriKind.Absolute, out var server) && server.IsLoopback)
        || NetworkInterface.GetIsNetworkAvailable();

    /// <summary>Starting takes dozens of frames that mostly wait. A start that has to download or ask slows down.</summary>
    private static void HurryToScripts(SdlWindow? window)
    {
        var hurried = Stopwatch.StartNew();
        // Needs no restoring here, as RunFrames sets it before each of its own frames.
        window?.WaitsForDisplay = false;
        while (Application.ExitCode is null && !GameMain.HasStartedScripts && hurried.Elapsed.TotalSeconds < 2)
        {
            FrameLoop.Step();
            Thread.Sleep(1);
        }
    }

    private static void RunFrames(GameOptions options, SdlWindow? window)
    {
        var pacer = new FramePacer();
        var framesLeft = options.Frames;
        while (Application.ExitCode is null)
        {
            // A cap of 0 also turns off the wait for the display, which could otherwise hold the
            // frames to its refresh rate.
            window?.WaitsForDisplay = Application.WaitsForDisplay && options.FramesPerSecond != 0;
            FrameLoop.Step();
            if (options.IsUnattended)
                QuitIfStuck();
            // Counting begins with the frame after which the scripts are found started, or at once
            // in the editor. A limit of 3 goes 2, 1, 0 and quits after the third counted frame; 0
            // and 1 both quit after the first. Without a limit, null stays null and the comparison
            // is false.
            if ((GameMain.HasStartedScripts || Application.IsEditor) && --framesLeft <= 0)
                Application.Quit();
            pacer.WaitForNextFrame(options.FramesPerSecond ?? Application.TargetFrameRate);
        }
    }

    /// <summary>A player would keep the screen that is up, or answer its alert.</summary>
    private static void QuitIfStuck()
    {
        // Once an end has been asked for, nothing more is reported. A start failure of the game
        // goes before a launcher alert.
        if (Application.ExitCode is not null || (GameMain.StartFailure ?? LauncherAlerts.LastFailure) is not { } reason)
            return;
        Console.Error.WriteLine($"tavra: The game cannot start: {reason.ReplaceLineEndings(" ")}");
        Application.Quit(1);
    }

    /// <summary>
    /// The caller must keep the registration, since disposing of it ends the handling.
    /// </summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal) =>
        PosixSignalRegistration.Create(
            signal,
            context =>
            {
                // A second signal ends the process at once, for a script that never returns.
                context.Cancel = Application.ExitCode is null;
                // The usual shell codes of 128 plus the signal's number: 2 for SIGINT, 15 for
                // SIGTERM.
                Application.Quit(signal == PosixSignal.SIGINT ? 130 : 143);
            }
        );
}
