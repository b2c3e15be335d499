/*
 * Builds a band of quads along Points, which the derived class has to keep in order from start to
 * end. AddQuads makes a left and a right vertex at each point and joins them to the previous pair,
 * so neighbouring quads share an edge and leave no gap.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Particles;

/// <summary>A band through points in the world that turns its face to the camera. Its texture's u runs along it.</summary>
public abstract class RibbonRenderer : QuadRenderer
{
    private protected RibbonRenderer() { }

    [Serialized]
    public float StartWidth { get; set; } = 1f;

    [Serialized]
    public float EndWidth { get; set; } = 1f;

    /// <summary>Evenly spaced from its start to its end.</summary>
    [Serialized]
    public Color[] Colors { get; set; } = [];

    public override Bounds Bounds
    {
        get
        {
            // Begins at the first point, since a default box would pull the world's origin in.
            var bounds = new Bounds(Points is [var first, ..] ? first : Transform.Position, default);
            foreach (var point in Points)
                bounds = bounds.Including(point);
            return bounds with { Size = bounds.Size + new Vector3(MathF.Max(StartWidth, EndWidth)) };
        }
    }

    /// <summary>From its start to its end.</summary>
    private protected List<Vector3> Points { get; } = [];

    private protected override void AddQuads(Camera camera, Vector3 origin, List<Vertex> corners)
    {
        var (left, right) = (default(Vertex), default(Vertex));
        // A single point draws nothing, which also keeps the division below from being by zero.
        for (var i = 0; i < Points.Count && Points.Count > 1; i++)
        {
            var t = (float)i / (Points.Count - 1);
            // The direction runs from the previous point to the next, which softens corners; at
            // either end the point itself stands in for the missing neighbour.
            var along = Points[Math.Min(i + 1, Points.Count - 1)] - Points[Math.Max(i - 1, 0)];
            var sight = camera.Orthographic ? camera.Transform.Forward : Points[i] - camera.Transform.Position;
            // Half the width goes to each side: from 1 to 0 over five points, the second has t
            // 0.25 and reaches 0.375 each way.
            var across = Vector3.Cross(sight, along).Normalized() * (0.5f * float.Lerp(StartWidth, EndWidth, t));
            Color32 color = Gradient.Sample(Colors, t);
            var nextLeft = new Vertex(Points[i] - origin + across, color, new Vector2(t, 1f));
            var nextRight = new Vertex(Points[i] - origin - across, color, new Vector2(t, 0f));
            if (i > 0)
                corners.AddRange(right, left, nextLeft, nextRight);
            (left, right) = (nextLeft, nextRight);
        }
    }
}
