namespace Tavra.Engine.Particles;

/// <summary>How a particle's quad is turned.</summary>
public enum ParticleFacing
{
    Camera,

    /// <summary>Flat on the ground.</summary>
    Up,

    /// <summary>Drawn out along its velocity.</summary>
    Motion,
}
