namespace Tavra.Client.Foundation.Pools;

/// <summary>
/// A fixed row of slots whose occupants go back to their <see cref="ObjPoolManager{T}"/> when removed. It knows which
/// slots are in use, so emptying a large, sparse row costs only as much as it holds.
/// </summary>
public sealed class HashSetList<T>(int count)
    where T : class, new()
{
    private readonly T?[] elements = new T[count];
    private readonly Dictionary<int, T> existElements = [];

    public T? Get(int index) => elements[index];

    /// <summary>A previous occupant stays its holder's: it is not pooled.</summary>
    public void Set(int index, T? t)
    {
        elements[index] = t;
        if (t is null)
            existElements.Remove(index);
        else
            existElements[index] = t;
    }

    public void Add(int index, T? t) => Set(index, t);

    public void Remove(int index)
    {
        elements[index] = null;
        if (existElements.Remove(index, out var occupant))
            ObjPoolManager<T>.ReleaseObj(occupant);
    }

    /// <summary>Empties every slot. The row stays usable.</summary>
    public void Dispose()
    {
        foreach (var (index, occupant) in existElements)
        {
            elements[index] = null;
            ObjPoolManager<T>.ReleaseObj(occupant);
        }
        existElements.Clear();
    }
}
