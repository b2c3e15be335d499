using System.Runtime.InteropServices;

namespace Tavra.Engine.Rendering;

/// <summary>One value for each vertex of a mesh. Its memory is reused, and it goes to the device when it has changed.</summary>
internal sealed class MeshStream<T>(VertexStream kind)
    where T : unmanaged
{
    private readonly List<T> values = [];
    private bool changed;
    private int countOnDevice;

    public ReadOnlySpan<T> Values => CollectionsMarshal.AsSpan(values);

    public void Set(ReadOnlySpan<T> source) => source.CopyTo(Rewrite(source.Length));

    public Span<T> Rewrite(int count)
    {
        changed = true;
        CollectionsMarshal.SetCount(values, count);
        return CollectionsMarshal.AsSpan(values);
    }

    public Span<T> Patch(int first, int count)
    {
        changed = true;
        return CollectionsMarshal.AsSpan(values).Slice(first, count);
    }

    /// <summary>A stream that does not cover the vertices counts as empty: the device would read past its end.</summary>
    public void Upload(GpuHandle mesh, int vertexCount)
    {
        var count = values.Count >= vertexCount ? vertexCount : 0;
        if (count != countOnDevice || (changed && count > 0))
            Gpu.Device.WriteVertices(mesh, kind, MemoryMarshal.AsBytes(Values[..count]));
        (countOnDevice, changed) = (count, false);
    }
}
