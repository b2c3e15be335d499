using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas.Immediate;

/// <summary>A tool's interface that is described anew in every frame and drawn over everything else.</summary>
public abstract class QuickGuiPanel : SceneComponent, IOverlaySource
{
    private readonly QuickGui gui = new();

    public override void OnDisable() => gui.Release();

    void IOverlaySource.SubmitOverlay(DrawQueue queue) => gui.Submit(queue);

    internal void Describe()
    {
        gui.Begin();
        OnQuickGui(gui);
        gui.End();
    }

    /// <summary>Called once a frame, after the late hooks.</summary>
    protected abstract void OnQuickGui(QuickGui gui);
}
