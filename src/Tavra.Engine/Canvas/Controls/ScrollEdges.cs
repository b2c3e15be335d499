namespace Tavra.Engine.Canvas.Controls;

/// <summary>What happens when content is scrolled past its end.</summary>
public enum ScrollEdges
{
    /// <summary>Nothing stops it.</summary>
    Open,

    /// <summary>It gives way less and less, and springs back.</summary>
    Elastic,
    Clamped,
}
