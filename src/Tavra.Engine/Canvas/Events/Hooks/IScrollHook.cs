namespace Tavra.Engine.Canvas.Events;

/// <summary>Called when the wheel turns over its object.</summary>
public interface IScrollHook
{
    void OnScroll(PointerEvent pointer);
}
