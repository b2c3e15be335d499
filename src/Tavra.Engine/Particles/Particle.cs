using Tavra.Engine.Maths;

namespace Tavra.Engine.Particles;

internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>From 0 at birth to 1 at death.</summary>
    public float Age;
    public float AgingRate;
    public float Size;

    /// <summary>Radians, and radians a second.</summary>
    public float Angle;
    public float Spin;
    public Color Color;
}
