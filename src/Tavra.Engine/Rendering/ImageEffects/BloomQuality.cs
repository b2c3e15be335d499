namespace Tavra.Engine.Rendering;

public enum BloomQuality
{
    /// <summary>One blur at a quarter of the picture's width and height.</summary>
    Low,

    /// <summary>Three blurs at that size.</summary>
    Medium,

    /// <summary>Three blurs at half the width and height.</summary>
    High,
}
