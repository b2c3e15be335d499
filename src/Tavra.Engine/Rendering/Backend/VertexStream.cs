namespace Tavra.Engine.Rendering;

/// <summary>The values that a vertex can have. The numbers are the attribute locations in shaders.</summary>
public enum VertexStream
{
    Position,
    Normal,
    Color,
    Uv,
    Uv2,

    /// <summary>Takes two locations: the bones, then their weights.</summary>
    BoneWeights,
}
