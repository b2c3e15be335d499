namespace Tavra.Engine.Canvas.Events;

/// <summary>Called with the press, on the object that a movement would drag.</summary>
public interface IDragPrepareHook
{
    void OnDragPrepare(PointerEvent pointer);
}
