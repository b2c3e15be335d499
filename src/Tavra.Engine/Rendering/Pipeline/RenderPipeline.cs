/*
 * Draws a frame into the window or a texture: first the cameras, from the lowest depth to the
 * highest, then the overlay on top. DrawCameras orders the cameras and lets each render; Render
 * prepares one camera, and DrawScene does its drawing. Rendering can nest, since a hook may render
 * another camera or capture the screen. The camera list, the current screen and the painter's
 * target and view are therefore shared state, which inner calls put back for the outer ones.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Rendering;

/// <summary>Draws a frame: the cameras by depth, then the overlay.</summary>
internal static class RenderPipeline
{
    /// <summary>
    /// Works as a stack: the last camera is rendering now, and those before it wait for it to
    /// finish.
    /// </summary>
    private static readonly List<Camera> Rendering = [];

    private static RenderTexture? multisampled;

    /// <summary>What stands for the screen at this moment; none for the window itself.</summary>
    private static RenderTexture? screen;

    /// <summary>Where the picture of the camera being rendered belongs; outside any camera, the screen.</summary>
    public static DrawTarget CameraTarget => Rendering is [.., var camera] ? TargetOf(camera) : new DrawTarget(screen);

    public static void DrawFrame()
    {
        Gpu.BeginFrame();
        RenderTexture.DropOldSpares();
        DrawFrameInto(output: null);
    }

    /// <param name="output">None for the window.</param>
    public static void DrawFrameInto(RenderTexture? output)
    {
        var whole = new DrawTarget(output);
        if (whole.Viewport.IsEmpty)
            return;

        // A capture may begin in the middle of a frame, which needs its own screen back
        // afterwards.
        var outerScreen = screen;
        DrawCameras(whole);
        screen = output;
        DrawOverlay(whole);
        screen = outerScreen;
    }

    public static void Render(Camera camera, Shader? replacementShader)
    {
        // A camera that started itself again from a hook would never come to an end.
        if (Rendering.Contains(camera))
        {
            EngineConsole.Error($"The camera \"{camera.Name}\" cannot render from within its own rendering.");
            return;
        }

        var (outerTarget, outerView) = (Painter.Target, Painter.View);
        Rendering.Add(camera);
        try
        {
            // Runs before the view is read, so a hook can still move the camera. It may also
            // destroy the camera or empty its viewport, so both are checked only afterwards.
            Tell<IPreRenderHook>(camera, static hook => hook.OnPreRender());
            if (camera.IsAlive && !CameraTarget.Viewport.IsEmpty)
                DrawScene(camera, replacementShader);
        }
        finally
        {
            Rendering.Remove(camera);
            (Painter.Target, Painter.View) = (outerTarget, outerView);
        }
    }

    private static DrawTarget TargetOf(Camera camera) =>
        new DrawTarget(camera.TargetTexture ?? screen).Portion(camera.Viewport);

    private static void DrawCameras(DrawTarget output)
    {
        // Filled before any camera renders, as hooks may change which cameras are enabled. One
        // that was switched off meanwhile is skipped in the loop below.
        using var cameras = new Scratch<Camera>();
        var showsWorld = false;
        foreach (var camera in HookList<Camera>.All)
        {
            InsertByDepth(cameras.Items, camera);
            showsWorld |= camera is { Orthographic: false, TargetTexture: null };
        }

        // Only the world's edges need smoothing; the overlay is drawn afterwards, at one sample a pixel.
        screen = showsWorld && Gpu.Samples > 1 ? MultisampledOf(output.Viewport) : output.Texture;
        Painter.Target = new DrawTarget(screen);
        Gpu.Device.Clear(Color.Black, depth: true);
        foreach (var camera in cameras.Items)
        {
            if (camera.IsActiveAndEnabled)
                Guarded.Call(camera, static camera => camera.Render());
        }
        // Render puts the earlier target back after each camera, so the multisampled texture is
        // current again when this copy is made.
        if (screen != output.Texture)
            Gpu.Device.Copy(output.Viewport, output.Texture?.OnDevice());
    }

    /// <summary>
    /// Steps back only past greater depths, so cameras of equal depth keep the order they were
    /// found in: a 0 added to 0, 1, 1 lands at place 1.
    /// </summary>
    private static void InsertByDepth(List<Camera> cameras, Camera camera)
    {
        var place = cameras.Count;
        while (place > 0 && cameras[place - 1].Depth > camera.Depth)
            place--;
        cameras.Insert(place, camera);
    }

    /// <summary>
    /// One texture serves frame after frame. It is replaced when the size or the number of samples
    /// changes.
    /// </summary>
    private static RenderTexture MultisampledOf(PixelArea area)
    {
        if (multisampled?.Area != area || multisampled.Samples != Gpu.Samples)
        {
            multisampled.DestroyNow();
            multisampled = new RenderTexture(area.Width, area.Height, depthBits: 24) { Samples = Gpu.Samples };
        }
        return multisampled;
    }

    private static void DrawScene(Camera camera, Shader? replacementShader)
    {
        var view = camera.View;
        using var queue = DrawQueue.Borrow(camera, view, replacementShader);
        foreach (var source in HookList<IDrawSource>.All)
            Guarded.Call((source, queue), static pair => pair.source.Submit(pair.queue));
        if (Application.IsEditor && replacementShader is null && camera == Camera.Main)
            Markers.Submit(queue);

        Atmosphere.Publish();
        (Painter.Target, Painter.View) = (CameraTarget, view);
        // Without a colour only the depth is cleared, which leaves the picture of earlier cameras
        // beneath this one.
        if (camera.Clear != CameraClear.Nothing)
            Gpu.Device.Clear(camera.Clear == CameraClear.Color ? camera.BackgroundColor : null, depth: true);

        camera.RunCommandLists(CameraStage.BeforeOpaque);
        queue.DrawOpaque();
        camera.RunCommandLists(CameraStage.AfterOpaque);
        queue.Flush();
        camera.RunCommandLists(CameraStage.AfterTransparent);
        // Comes before the image effects, so that what a hook draws at once is already in the
        // picture when they run.
        Tell<IPostRenderHook>(camera, static hook => hook.OnPostRender());
        ImageEffectChain.Run(camera);
        camera.RunCommandLists(CameraStage.AfterEverything);
    }

    private static void DrawOverlay(DrawTarget output)
    {
        // Measured by the screen, not by the output: in a capture at twice a width of 800, x = 400
        // still maps to 400 * 2 / 800 - 1 = 0, the middle.
        var view = View.Flat(Screen.Size);
        using var queue = DrawQueue.Borrow(camera: null, view);
        foreach (var source in HookList<IOverlaySource>.All)
            Guarded.Call((source, queue), static pair => pair.source.SubmitOverlay(pair.queue));

        Atmosphere.Publish();
        (Painter.Target, Painter.View) = (output, view);
        if (!queue.IsEmpty)
            Gpu.Device.Clear(color: null, depth: true);
        queue.Flush();
    }

    private static void Tell<T>(Camera camera, Action<T> hook)
        where T : class
    {
        using var listeners = new Scratch<T>();
        camera.SceneObject.GetComponents(listeners.Items);
        HookList.Notify(listeners.Items, hook);
    }
}
