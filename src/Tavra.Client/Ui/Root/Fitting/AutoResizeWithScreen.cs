using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.Root.Fitting;

/// <summary>Scales a picture evenly until it covers the root canvas.</summary>
public sealed class AutoResizeWithScreen : UiComponent, IFrameHook
{
    private UiCanvas? rootCanvas;

    // The size too: a window can be widened without a change of scale.
    private (Vector2 Scale, Vector2 Size) covered;

    public override void OnStart()
    {
        rootCanvas = SceneObject.GetComponentInParent<UiCanvas>()?.Root;
        AjustImageScale();
    }

    public void OnFrame() => AjustImageScale();

    private void AjustImageScale()
    {
        if (rootCanvas is not { IsAlive: true })
            return;
        var canvas = (Scale: rootCanvas.Transform.LocalScale.XY(), rootCanvas.LayoutRect.Size);
        if (canvas == covered || LayoutRect.Size is not { X: > 0, Y: > 0 } own)
            return;
        covered = canvas;
        var scale = MathF.Max(canvas.Size.X / own.X, canvas.Size.Y / own.Y);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
