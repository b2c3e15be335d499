namespace Tavra.Engine.Canvas.Layout;

/// <summary>A component that sizes or places its own rectangle or its children's, one axis at a time.</summary>
public interface IArranger
{
    /// <summary>Otherwise it arranges its own rectangle, and runs before those that arrange children.</summary>
    bool ArrangesChildren { get; }

    /// <summary>Called after the children were measured, and before anything is arranged.</summary>
    void Measure(Axis axis) { }

    void Arrange(Axis axis);
}
