using Tavra.Engine.Canvas.Immediate;
using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Canvas;

/// <summary>Once a frame, before drawing: lays out what has changed, then builds the meshes that have.</summary>
public static class UiRebuild
{
    // Work that keeps asking for more work goes on in the next frame.
    private const int MostRounds = 8;

    private static readonly List<IRebuildHook> Hooks = [];
    private static readonly List<Graphic> Graphics = [];

    public static bool IsLayingOut { get; private set; }
    public static bool IsBuildingMeshes { get; private set; }
    public static bool IsRunning => IsLayingOut || IsBuildingMeshes;

    /// <summary>How many meshes were built since the start; for profiling.</summary>
    public static long MeshesBuilt { get; internal set; }

    public static void Request(IRebuildHook hook)
    {
        if (!Hooks.Contains(hook))
            Hooks.Add(hook);
    }

    /// <summary>Rebuilds at once, so that sizes can be read in the frame they change. Does nothing inside a rebuild.</summary>
    public static void Now()
    {
        if (IsRunning)
            return;
        FitCanvases();
        for (var round = 0; round < MostRounds && (LayoutPass.IsDue || Hooks.Count + Graphics.Count > 0); round++)
        {
            LayOut();
            BuildMeshes();
        }
    }

    /// <summary>Runs only the layouts that are due, which is all that reading a size needs.</summary>
    public static void LayOutNow()
    {
        if (!IsRunning && LayoutPass.IsDue)
            LayOut();
    }

    internal static void Enqueue(Graphic graphic) => Graphics.Add(graphic);

    internal static void FitCanvases() => HookList<UiCanvas>.Run(static canvas => canvas.Fit());

    internal static void PrepareFrame()
    {
        HookList<QuickGuiPanel>.Run(static panel => panel.Describe());
        Now();
        HookList<UiCanvas>.Run(static canvas => canvas.Sheet?.Update());
    }

    private static void LayOut()
    {
        using var hooks = Take(Hooks);
        IsLayingOut = true;
        HookList.Notify(hooks.Items, static hook => hook.OnRebuild(RebuildPhase.BeforeLayout));
        LayoutPass.RunDue();
        HookList.Notify(hooks.Items, static hook => hook.OnRebuild(RebuildPhase.Layout));
        HookList.Notify(hooks.Items, static hook => hook.OnRebuild(RebuildPhase.AfterLayout));
        IsLayingOut = false;
    }

    private static void BuildMeshes()
    {
        using var graphics = Take(Graphics);
        IsBuildingMeshes = true;
        foreach (var graphic in graphics.Items)
            Guarded.Call(graphic, static due => due.RebuildQueuedMesh());
        IsBuildingMeshes = false;
    }

    private static Scratch<T> Take<T>(List<T> waiting)
    {
        var taken = new Scratch<T>();
        taken.Items.AddRange(waiting);
        waiting.Clear();
        return taken;
    }
}
