/*
 * Selects edge behaviour; Repeat, being zero, is the initial value.
 */
namespace Tavra.Engine.Rendering;

public enum TextureWrap
{
    Repeat,
    Clamp,
    Mirror,
}
