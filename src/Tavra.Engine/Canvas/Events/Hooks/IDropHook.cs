namespace Tavra.Engine.Canvas.Events;

/// <summary>Called on the object over which a drag ends.</summary>
public interface IDropHook
{
    void OnDrop(PointerEvent pointer);
}
