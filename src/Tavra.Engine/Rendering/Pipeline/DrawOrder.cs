namespace Tavra.Engine.Rendering;

/// <summary>The place of one pass of one item in the order of drawing.</summary>
internal readonly struct DrawOrder : IComparable<DrawOrder>
{
    private readonly long band;
    private readonly int group;
    private readonly float distance;
    private readonly int material;

    /// <summary>
    /// Opaque things go by queue, then by shader to save state changes, then from near to far so that hidden pixels
    /// are not shaded. Blended things go by sorting layer and order, then by queue, then from far to near.
    /// </summary>
    public DrawOrder(int draw, in DrawItem item, ShaderPass pass, in View view)
    {
        Draw = draw;
        var queue = (item.Queue ?? item.Material.RenderQueue) + pass.Definition.QueueOffset;
        IsOpaque = view.TestsDepth && queue <= RenderQueues.LastOpaque;
        if (IsOpaque)
        {
            (band, group) = (long.MinValue + int.MaxValue + queue, pass.Shader.InstanceId);
            (distance, material) = (view.DistanceTo(item.Center), item.Material.InstanceId);
        }
        else
        {
            (band, group) = (((long)item.SortingLayer << 32) + item.SortingOrder, view.TestsDepth ? queue : 0);
            distance = -view.DistanceTo(item.Center);
        }
    }

    /// <summary>Its position in the order of submission.</summary>
    public int Draw { get; }
    public bool IsOpaque { get; }

    public int CompareTo(DrawOrder other) =>
        band != other.band ? band.CompareTo(other.band)
        : group != other.group ? group.CompareTo(other.group)
        : distance.CompareTo(other.distance) is not 0 and var byDistance ? byDistance
        : material != other.material ? material.CompareTo(other.material)
        : Draw.CompareTo(other.Draw);
}
