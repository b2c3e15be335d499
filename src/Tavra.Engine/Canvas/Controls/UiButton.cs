using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;

namespace Tavra.Engine.Canvas.Controls;

public class UiButton : UiControl, IPointerClickHook
{
    public Signal Clicked { get; } = new();

    /// <summary>Does what a click does: nothing, unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
            Clicked.Raise();
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            Click();
    }
}
