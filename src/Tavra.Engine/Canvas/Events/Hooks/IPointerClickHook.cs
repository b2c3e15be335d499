namespace Tavra.Engine.Canvas.Events;

/// <summary>Called when a press ends on the object where it began.</summary>
public interface IPointerClickHook
{
    void OnPointerClick(PointerEvent pointer);
}
