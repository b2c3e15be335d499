namespace Tavra.Client.World.Shading;

/// <summary>How much detail shaders may spend.</summary>
public enum ShaderLOD
{
    Fastest = 100,
    Fast = 150,
    Simple = 200,
    Good = 300,
    Beautiful = 400,
    Fantastic = 800,
}
