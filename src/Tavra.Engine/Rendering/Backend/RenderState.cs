namespace Tavra.Engine.Rendering;

/// <summary>How a draw's pixels meet those already there.</summary>
public readonly record struct RenderState()
{
    public BlendMode Blend { get; init; }
    public CullMode Cull { get; init; }
    public DepthTest DepthTest { get; init; }
    public bool WritesDepth { get; init; } = true;
    public bool WritesColor { get; init; } = true;

    /// <summary>Negative steps pull a surface towards the camera, in front of one that it lies on.</summary>
    public float DepthBias { get; init; }
    public StencilState Stencil { get; init; }

    /// <summary>The geometry is mirrored, so its front faces run anticlockwise.</summary>
    public bool Mirrored { get; init; }

    /// <summary>The program cuts its geometry with four clip distances.</summary>
    public bool Clipped { get; init; }
}
