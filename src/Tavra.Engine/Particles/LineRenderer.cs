using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Particles;

/// <summary>A ribbon through points that are given to it.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    private const int MostPoints = 100_000;

    [Serialized]
    public Vector3[] Positions
    {
        get => [.. Points];
        set
        {
            Points.Clear();
            Points.AddRange(value);
        }
    }

    /// <summary>New points lie at the world's origin until they are set.</summary>
    public int PointCount
    {
        get => Points.Count;
        set
        {
            var count = Math.Clamp(value, 0, MostPoints);
            if (count < Points.Count)
                Points.RemoveRange(count, Points.Count - count);
            while (Points.Count < count)
                Points.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPoint(int index) => Points[index];

    public void SetPoint(int index, Vector3 position) => Points[index] = position;
}
