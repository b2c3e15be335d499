namespace Tavra.Engine.Canvas.Events;

/// <summary>Takes the press, which then reaches no object above.</summary>
public interface IPointerDownHook
{
    void OnPointerDown(PointerEvent pointer);
}
