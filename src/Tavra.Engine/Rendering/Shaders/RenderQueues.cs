namespace Tavra.Engine.Rendering;

/// <summary>Landmarks in the order of drawing; lower numbers are drawn first.</summary>
public static class RenderQueues
{
    public const int Background = 1000;
    public const int Opaque = 2000;
    public const int AlphaTest = 2450;

    /// <summary>Up to here the nearest things are drawn first; above, the farthest.</summary>
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
