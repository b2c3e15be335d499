namespace Tavra.Engine.Tweens;

/// <summary>How a path joins its points.</summary>
public enum PathShape
{
    Straight,

    /// <summary>A spline through every point.</summary>
    Smooth,
}
