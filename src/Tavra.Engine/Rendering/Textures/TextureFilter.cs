/*
 * Selects texture sampling; Bilinear, being zero, is the initial value.
 */
namespace Tavra.Engine.Rendering;

public enum TextureFilter
{
    Bilinear,
    Point,
}
