using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.ToolTips;

/// <summary>Shows a tooltip while its control is held. It takes the drags, so a scroll view around it gets none.</summary>
public class ToolTipHandler : SceneComponent, IPointerDownHook, IPointerUpHook, IDragBeginHook, IDragHook, IDragEndHook
{
    public object? args;

    /// <summary>Of the panel to show.</summary>
    public Type type = typeof(ToolTipText);

    private bool isDragging;

    public void OnPointerDown(PointerEvent pointer)
    {
        isDragging = false;
        var position = Touchscreen.Count > 0 ? Touchscreen.GetTouch(0).Position : Mouse.Position;
        ToolTip.Get(type)?.ShowToolTip(true, new Vector3(position, 0f), 0f, args);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (!isDragging)
            Hide();
    }

    public void OnDragBegin(PointerEvent pointer) => isDragging = true;

    // A drag goes to the nearest object that has this hook.
    void IDragHook.OnDrag(PointerEvent pointer) { }

    public void OnDragEnd(PointerEvent pointer)
    {
        isDragging = false;
        Hide();
    }

    private void Hide() => ToolTip.Get(type)?.ShowToolTip(false);
}
