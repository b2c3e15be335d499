namespace Tavra.Engine.Rendering;

public enum TextureFormat
{
    Rgba8,

    /// <summary>One byte, seen as white with that alpha.</summary>
    Alpha8,

    /// <summary>One byte, seen as red.</summary>
    R8,
}
