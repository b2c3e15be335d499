namespace Tavra.Engine.Physics.Geometry;

/// <summary>A convex core with a skin of even thickness around it.</summary>
internal interface IConvex
{
    float Skin { get; }

    Vector3 NearestPointOfCore(Vector3 point);
}
