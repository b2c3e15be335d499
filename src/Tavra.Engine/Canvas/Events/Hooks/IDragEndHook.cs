namespace Tavra.Engine.Canvas.Events;

/// <summary>Called on the dragged object when the pointer lets go.</summary>
public interface IDragEndHook
{
    void OnDragEnd(PointerEvent pointer);
}
