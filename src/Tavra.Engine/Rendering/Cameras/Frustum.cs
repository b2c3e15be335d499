using System.Runtime.CompilerServices;
using Tavra.Engine.Maths;

namespace Tavra.Engine.Rendering;

/// <summary>The six planes around what a camera sees, facing inwards.</summary>
public readonly struct Frustum
{
    // Relative to the camera, for precision far from the origin. Not of unit length: only signs are compared.
    private readonly InlineArray6<Vector4> planes;
    private readonly Vector3 origin;

    internal Frustum(in View view)
    {
        origin = view.Origin;
        var columns = Matrix4x4.Transpose(view.RelativeToClip);
        for (var axis = 0; axis < 3; axis++)
        {
            planes[2 * axis] = columns.W + columns.GetRow(axis);
            planes[2 * axis + 1] = columns.W - columns.GetRow(axis);
        }
    }

    /// <summary>True unless the box lies wholly outside one of the planes.</summary>
    public bool Intersects(Bounds box)
    {
        var center = new Vector4(box.Center - origin, 1f);
        var extents = new Vector4(box.Extents, 0f);
        foreach (var plane in planes)
        {
            if (Vector4.Sum(plane * center + Vector4.Abs(plane * extents)) < 0f)
                return false;
        }
        return true;
    }
}
