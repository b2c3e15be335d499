namespace Tavra.Engine.Rendering;

/// <summary>What a drawn pixel does to its stencil value.</summary>
public enum StencilOp
{
    Off,
    Keep,
    Increment,
    Decrement,
}
