using Tavra.Client.Host.Scripting;
using Tavra.Engine.Canvas;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.Root.Fitting;

/// <summary>Keeps a layer clear of the status bar, which on a device held sideways may be at either side.</summary>
public sealed class SetCanvasBounds : UiComponent, IFrameHook
{
    private (Vector2 ScreenSize, float StatusHeight) applied;

    public void OnFrame()
    {
        var inset = SDKCallBack.statusBarHeight;
        if (applied == (Screen.Size, inset))
            return;
        applied = (Screen.Size, inset);
        LayoutRect.OffsetMin = new Vector2(inset, 0);
        LayoutRect.OffsetMax = new Vector2(-inset, 0);
    }
}
