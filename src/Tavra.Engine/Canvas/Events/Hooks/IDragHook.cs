namespace Tavra.Engine.Canvas.Events;

/// <summary>Makes its object draggable; called in each frame in which the pointer moves.</summary>
public interface IDragHook
{
    void OnDrag(PointerEvent pointer);
}
