/*
 * Carries a hit, which Collider.Cast shifts from around its bounds' centre into the world.
 */
namespace Tavra.Engine.Physics.Geometry;

internal readonly record struct Contact(Vector3 Point, Vector3 Normal, float Distance);
