namespace Tavra.Engine.Rendering;

/// <summary>A component with something for cameras to draw.</summary>
public interface IDrawSource
{
    /// <summary>Called once for each camera.</summary>
    void Submit(DrawQueue queue);
}
