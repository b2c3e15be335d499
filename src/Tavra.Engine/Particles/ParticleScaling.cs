namespace Tavra.Engine.Particles;

/// <summary>Which scale applies to an emitter's particles.</summary>
public enum ParticleScaling
{
    /// <summary>Its own and its parents'.</summary>
    Hierarchy,

    /// <summary>Its own only.</summary>
    Local,
}
