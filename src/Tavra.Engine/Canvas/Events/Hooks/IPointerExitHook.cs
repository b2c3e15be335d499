namespace Tavra.Engine.Canvas.Events;

/// <summary>Called when the pointer is no longer on its object or on one below it.</summary>
public interface IPointerExitHook
{
    void OnPointerExit(PointerEvent pointer);
}
