namespace Tavra.Engine.Canvas.Events;

/// <summary>Called on the object that took the press, wherever it ends; before the click and the drag's end.</summary>
public interface IPointerUpHook
{
    void OnPointerUp(PointerEvent pointer);
}
