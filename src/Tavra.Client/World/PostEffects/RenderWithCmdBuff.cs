/*
 * Records a command list that clears the render target and draws the target object's renderers,
 * and keeps it attached to a camera. The list is recorded anew on each frame and after each setter
 * call, so changed fields and children are picked up. Build decides whether the list should be
 * attached, and AttachTo alone moves it, remembering where it is.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.World.PostEffects;

/// <summary>Draws one object alone into a texture, as a camera sees it.</summary>
public sealed class RenderWithCmdBuff : SceneComponent, IFrameHook
{
    public SceneObject? Target;
    public Camera? Camera;
    public CameraStage CameraEvent;
    public Color ClearColor;
    public RenderTexture? RenderTarget;

    // Only carried for scripts.
    public int texWidth;
    public int texHeight;

    private CommandList? mCmdBuff;
    /// <summary>
    /// Where the list hangs now, which can differ from the public fields until the next Build.
    /// </summary>
    private (Camera Camera, CameraStage Stage)? attached;

    public override void OnCreate()
    {
        CameraEvent = CameraStage.AfterEverything;
        Camera = GetComponent<Camera>();
        Camera?.Clear = CameraClear.Depth;
        // With no layer left to cull in, the camera draws no scene objects itself; the picture
        // comes from the command list.
        Camera?.CullingMask = 0;
    }

    public override void OnDisable() => AttachTo(null);

    public override void OnDestroy() => mCmdBuff.DestroyNow();

    public void OnFrame() => Build();

    public void SetTarget(SceneObject? target)
    {
        Target = target;
        Build();
    }

    public void SetCamera(Camera? cam)
    {
        Camera = cam;
        Build();
    }

    public void SetTextureSize(int w, int h)
    {
        (texWidth, texHeight) = (w, h);
        Build();
    }

    private void Build()
    {
        if (Camera is not { IsAlive: true } || !IsActiveAndEnabled)
        {
            AttachTo(null);
            return;
        }

        mCmdBuff ??= new CommandList { Name = $"{nameof(RenderWithCmdBuff)} {InstanceId}" };
        mCmdBuff.Clear();
        mCmdBuff.SetTarget(RenderTarget);
        mCmdBuff.ClearTarget(depth: true, ClearColor);
        using var renderers = new Scratch<Renderer>();
        if (Target is { IsAlive: true })
            Target.GetComponentsInChildren(renderers.Items, includeInactive: true);
        foreach (var renderer in renderers.Items)
        {
            mCmdBuff.DrawRenderer(renderer);
            (renderer as SkinnedRenderer)?.UpdateWhenOffscreen = true;
        }
        AttachTo((Camera, CameraEvent));
    }

    private void AttachTo((Camera Camera, CameraStage Stage)? place)
    {
        // An unchanged place needs no move, as the list attached there is the same object that
        // Build has just refilled.
        if (attached == place || mCmdBuff is null)
            return;
        // Removed by the remembered camera and stage, since the public fields may already name
        // others.
        attached?.Camera.RemoveCommandList(attached.Value.Stage, mCmdBuff);
        attached = place;
        attached?.Camera.AddCommandList(attached.Value.Stage, mCmdBuff);
    }
}
