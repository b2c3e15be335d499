namespace Tavra.Engine.Canvas;

public enum ImageMode
{
    /// <summary>The sprite is stretched.</summary>
    Simple,

    /// <summary>The sprite's borders keep their size, and the rest is stretched.</summary>
    Sliced,

    /// <summary>The sprite's borders keep their size, and the rest is repeated.</summary>
    Tiled,

    /// <summary>A share of the stretched sprite is drawn.</summary>
    Filled,
}
