namespace Tavra.Client.Foundation.Pools;

/// <summary>The process's pool of one type, for any thread. Objects come back as they were given.</summary>
public static class ObjPoolManager<T>
    where T : class, new()
{
    private static readonly PoolStack<T> cachePool = new();

    public static T GetObj()
    {
        lock (cachePool)
            return cachePool.Pop() ?? new T();
    }

    /// <exception cref="InvalidOperationException">It is already pooled.</exception>
    public static void ReleaseObj(T t)
    {
        lock (cachePool)
            cachePool.Push(t);
    }

    /// <summary>Gives every element back and empties the list.</summary>
    public static void DiposeList(List<T>? objects)
    {
        if (objects is null)
            return;
        foreach (var item in objects)
            ReleaseObj(item);
        objects.Clear();
    }

    public static void Clear()
    {
        lock (cachePool)
            cachePool.Clear();
    }

    public static int GetSize() => cachePool.Count;
}
