namespace Tavra.Engine.Rendering;

public enum BlendMode
{
    Off,
    Alpha,
    Premultiplied,

    /// <summary>Adds the colour times its alpha.</summary>
    Additive,
    Multiply,
}
