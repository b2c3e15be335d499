/*
 * Wires the engine's static services to the host's options, then advances them in a fixed order
 * with each step. A step first follows the window and delivers posted messages, and ends there
 * while the game is paused and may not run in the background. Otherwise it moves the clock, takes
 * in input, catches up on fixed steps, updates, draws and presents. The loop itself keeps just the
 * fixed time and the focus and pause flags.
 */
using Tavra.Engine.Animation;
using Tavra.Engine.Assets;
using Tavra.Engine.Audio;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Particles;
using Tavra.Engine.Physics;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Tasks;
using Tavra.Engine.Tweens;
using Tavra.Engine.Web;

namespace Tavra.Engine;

/// <summary>The order of everything in a frame. The host starts it once, steps it, and shuts it down.</summary>
public static class FrameLoop
{
    // A very short fixed step or a high time scale must not make each frame longer than the one before.
    private const int MostFixedStepsInAFrame = 32;

    private static double fixedTime;
    private static bool focused = true;

    /// <summary>Whether the window is minimised.</summary>
    public static bool IsPaused { get; private set; }

    public static void Start(EngineOptions options)
    {
        if (Application.IsPlaying)
            throw new InvalidOperationException("The engine is already running.");
        Time.Start(options.Clock);
        Screen.Window = options.Window;
        Gpu.Start(options.Graphics);
        SoundSystem.Output = options.Sound;
        ActivityBridge.Current = options.Activity;
        Device.Reachability = options.IsNetworkReachable;
        if (options.TrustedRootFile is { } root)
            WebClients.Trust(root);
        Application.Start(options.DataFolder, options.PackageFolder, options.CommandLine, options.IsEditor);
        StoredSettings.Load(Application.PersistentDataPath);
    }

    public static void Step()
    {
        FollowWindow();
        Messages.DeliverPosted();
        // A skipped frame neither moves the clock nor takes in input, so events wait in
        // InputFeed's queue for a later step.
        if (IsPaused && !Application.RunInBackground)
            return;

        Time.BeginFrame();
        InputFeed.BeginFrame();
        LoadRequest.StepAll();
        UiEvents.Process();
        RunFixedSteps();
        Update();
        Draw();
        FrameTask.ResumeAtEndOfFrame();
        Lifetime.DestroyDue();
        Screen.Window.Present();
    }

    /// <summary>Tells the components, destroys them all and saves the settings.</summary>
    public static void ShutDown()
    {
        // The hooks run while the components still exist. Saving comes after both, so that
        // settings changed by a hook or a teardown are kept.
        HookList<IQuitHook>.Run(static hook => hook.OnQuit());
        Stage.DestroyAll();
        StoredSettings.Save();
        Application.IsPlaying = false;
    }

    private static void FollowWindow()
    {
        Screen.Window.PumpEvents();
        var state = Screen.Window.State;
        if (state == WindowState.Closed)
        {
            // A closed window runs no focus or pause hooks, but Step still goes on with the frame.
            Application.Quit();
            return;
        }

        // A minimised window is not focused either, so minimising a focused one runs the focus
        // hooks before the pause hooks.
        if (focused != (state == WindowState.Focused))
        {
            focused = !focused;
            HookList<IFocusHook>.Run(static hook => hook.OnFocus(focused));
        }
        if (IsPaused != (state == WindowState.Minimized))
        {
            IsPaused = !IsPaused;
            HookList<IPauseHook>.Run(static hook => hook.OnPause(IsPaused));
            StoredSettings.Save();
        }
    }

    /// <summary>
    /// Runs as many fixed steps as fit into the time passed and leaves the remainder for the next
    /// frame: 0.05 seconds at a step of 0.02 give two steps and leave 0.01.
    /// </summary>
    private static void RunFixedSteps()
    {
        // After a long frame the excess is dropped, not caught up: at a step of 0.02 at most 0.64
        // seconds remain, so a jump from 10 to 12 seconds resumes at 11.36.
        fixedTime = Math.Max(fixedTime, Time.PreciseElapsed - MostFixedStepsInAFrame * (double)Time.FixedDelta);
        // Counted as well: past some 1e14 seconds of game time, which a script's time scale reaches, a step no longer
        // moves the fixed time on.
        for (var step = 0; step < MostFixedStepsInAFrame && fixedTime + Time.FixedDelta <= Time.PreciseElapsed; step++)
        {
            fixedTime += Time.FixedDelta;
            HookList.StartNewcomers();
            HookList<IFixedStepHook>.Run(static hook => hook.OnFixedStep());
            Tweening.Advance(TweenPhase.FixedStep);
            Triggers.Detect();
        }
    }

    private static void Update()
    {
        HookList.StartNewcomers();
        HookList<IFrameHook>.Run(static hook => hook.OnFrame());
        FrameTask.ResumeDue();
        Tweening.Advance(TweenPhase.Frame);
        AnimationSource.AdvanceAll();

        // Late hooks follow the tasks, tweens and animations, so they can react to what those
        // moved in this frame.
        HookList.StartNewcomers();
        HookList<ILateFrameHook>.Run(static hook => hook.OnLateFrame());
        Tweening.Advance(TweenPhase.LateFrame);
        ParticleEmitter.AdvanceAll();
        SoundSystem.Update();
        HookList.StartNewcomers();
        // Before drawing, so that what the update gave up is gone by then; Step repeats it for
        // what the end-of-frame tasks give up.
        Lifetime.DestroyDue();
    }

    private static void Draw()
    {
        UiRebuild.PrepareFrame();
        RenderPipeline.DrawFrame();
    }
}
