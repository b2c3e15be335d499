namespace Tavra.Engine.Canvas.Events;

/// <summary>Offers the pointer objects that are no graphics, where it meets none.</summary>
public interface IPointerRaycaster
{
    PointerHit Raycast(Vector2 screenPoint);
}
