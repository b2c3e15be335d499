using Tavra.Engine.Rendering;

namespace Tavra.Engine.Canvas.Events;

/// <summary>Lets the pointer pass through the graphics on and below its object at some points.</summary>
public interface IPointerFilter
{
    bool AcceptsPointerAt(Vector2 screenPoint, Camera? camera);
}
