namespace Tavra.Engine.Canvas.Events;

/// <summary>Called before the first <see cref="IDragHook.OnDrag"/>.</summary>
public interface IDragBeginHook
{
    void OnDragBegin(PointerEvent pointer);
}
