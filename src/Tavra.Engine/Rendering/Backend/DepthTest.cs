namespace Tavra.Engine.Rendering;

/// <summary>Where a pixel is drawn, compared with the nearest one so far.</summary>
public enum DepthTest
{
    /// <summary>Nearer, or equally near.</summary>
    Nearer,
    Farther,
    Off,
}
