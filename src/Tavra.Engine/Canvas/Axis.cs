namespace Tavra.Engine.Canvas;

/// <summary>Its number is the index of the component in a vector.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
