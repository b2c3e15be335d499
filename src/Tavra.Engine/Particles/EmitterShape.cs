namespace Tavra.Engine.Particles;

/// <summary>Where particles are born, and which way they set out.</summary>
public enum EmitterShape
{
    /// <summary>On a disc, upwards, spread by the angle.</summary>
    Cone,

    /// <summary>In a ball, outwards.</summary>
    Sphere,

    /// <summary>On a level circle, outwards.</summary>
    Ring,

    /// <summary>In a box, upwards.</summary>
    Box,
}
