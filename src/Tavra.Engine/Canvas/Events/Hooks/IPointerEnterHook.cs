namespace Tavra.Engine.Canvas.Events;

/// <summary>Called when the pointer comes onto its object or onto one below it.</summary>
public interface IPointerEnterHook
{
    void OnPointerEnter(PointerEvent pointer);
}
