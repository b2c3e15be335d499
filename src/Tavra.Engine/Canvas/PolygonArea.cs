using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>A flat shape in its object's own x and y, which may be concave.</summary>
public sealed class PolygonArea : SceneComponent
{
    /// <summary>The corners, in order round the shape.</summary>
    [Serialized]
    public Vector2[] Points { get; set; } = [];

    /// <summary>Whether it covers a world x and y.</summary>
    public bool Contains(Vector2 point)
    {
        var isInside = false;
        for (var i = 0; i < Points.Length; i++)
        {
            var from = Vector2.Transform(Points[i], Transform.LocalToWorld) - point;
            var to = Vector2.Transform(Points[(i + 1) % Points.Length], Transform.LocalToWorld) - point;
            // Counts the edges that cross the half-line to the right of the point.
            isInside ^= from.Y > 0f != to.Y > 0f && float.Lerp(from.X, to.X, from.Y / (from.Y - to.Y)) > 0f;
        }
        return isInside;
    }
}
