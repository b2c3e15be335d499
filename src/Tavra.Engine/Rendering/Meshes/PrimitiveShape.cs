/*
 * Selects which of the shared meshes Primitives.MeshOf returns.
 */
namespace Tavra.Engine.Rendering;

public enum PrimitiveShape
{
    Quad,
    Cube,
    Sphere,
}
