using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Particles;

// A Vector2 here is a range: each particle gets a value between x and y.
public sealed partial class ParticleEmitter
{
    /// <summary>The seconds of one cycle of emission.</summary>
    [Serialized]
    public float Duration { get; set; } = 1f;

    [Serialized]
    public bool Loop { get; set; } = true;

    [Serialized]
    public bool PlayOnEnable { get; set; } = true;

    [Serialized]
    public float StartDelay { get; set; }

    [Serialized]
    public float SimulationSpeed { get; set; } = 1f;

    [Serialized]
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Whether particles stay behind when the emitter moves.</summary>
    [Serialized]
    public bool WorldSpace { get; set; }

    [Serialized]
    public ParticleScaling Scaling { get; set; }

    [Serialized]
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles a second.</summary>
    [Serialized]
    public MinMaxCurve Rate { get; set; }

    [Serialized]
    public Burst[] Bursts { get; set; } = [];

    [Serialized]
    public EmitterShape Shape { get; set; }

    [Serialized]
    public float Radius { get; set; }

    /// <summary>Degrees between a cone's axis and its side.</summary>
    [Serialized]
    public float ConeAngle { get; set; } = 25f;

    [Serialized]
    public Vector3 BoxSize { get; set; } = Vector3.One;

    [Serialized]
    public Vector2 Lifetime { get; set; } = Vector2.One;

    [Serialized]
    public Vector2 Speed { get; set; } = Vector2.One;

    [Serialized]
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Degrees.</summary>
    [Serialized]
    public Vector2 Rotation { get; set; }

    /// <summary>Degrees a second.</summary>
    [Serialized]
    public Vector2 Spin { get; set; }

    /// <summary>Each particle is born with a colour from anywhere along these.</summary>
    [Serialized]
    public Color[] Colors { get; set; } = [];

    /// <summary>A downward acceleration in the world; negative to rise.</summary>
    [Serialized]
    public float Gravity { get; set; }

    /// <summary>How quickly particles slow down; at 1 they keep 37% of their speed after a second.</summary>
    [Serialized]
    public float Drag { get; set; }

    /// <summary>A factor on the size, over ages 0..1.</summary>
    [Serialized]
    public Curve? SizeOverLife { get; set; }

    /// <summary>Factors on the colour, evenly spaced from birth to death.</summary>
    [Serialized]
    public Color[] ColorOverLife { get; set; } = [];
}
