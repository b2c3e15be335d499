namespace Tavra.Engine.Rendering;

/// <summary>Draws only where the stencil value is <paramref name="Reference"/>. The default tests nothing.</summary>
public readonly record struct StencilState(StencilOp Op, int Reference)
{
    public bool Writes => Op is StencilOp.Increment or StencilOp.Decrement;
}
