namespace Tavra.Engine.Rendering;

/// <summary>The faces that are left out.</summary>
public enum CullMode
{
    Back,
    Front,
    Off,
}
