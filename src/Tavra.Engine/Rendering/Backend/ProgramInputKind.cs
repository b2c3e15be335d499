/*
 * Separates numeric uniforms by their shape, and textures from them all.
 */
namespace Tavra.Engine.Rendering;

public enum ProgramInputKind
{
    Float,
    Vector2,
    Vector3,
    Vector4,
    Matrix,
    Texture,
}
