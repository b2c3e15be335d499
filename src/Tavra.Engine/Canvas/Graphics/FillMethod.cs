namespace Tavra.Engine.Canvas;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>Like the hand of a clock.</summary>
    Radial,
}
