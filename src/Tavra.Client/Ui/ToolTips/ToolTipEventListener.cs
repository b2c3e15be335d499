using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.ToolTips;

/// <summary>Reports the press and the release of a control to scripts, and leaves its other events alone.</summary>
public class ToolTipEventListener : SceneComponent, IPointerDownHook, IPointerUpHook
{
    public delegate void PointerDelegate(PointerEvent pointer);

    public PointerDelegate? onPointerDown;
    public PointerDelegate? onPointerUp;

    /// <summary>The listener on an object, which is added when there is none.</summary>
    public static ToolTipEventListener Get(SceneObject go) => go.GetOrAddComponent<ToolTipEventListener>();

    public void OnPointerDown(PointerEvent pointer) => onPointerDown?.Invoke(pointer);

    public void OnPointerUp(PointerEvent pointer) => onPointerUp?.Invoke(pointer);
}
