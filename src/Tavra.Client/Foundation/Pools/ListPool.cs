namespace Tavra.Client.Foundation.Pools;

/// <summary>The process's pool of empty lists of one element type, for any thread. Lists keep their capacity.</summary>
public static class ListPool<T>
{
    private const int MaxCapacitySearchLength = 8;

    private static readonly PoolStack<List<T>> pool = new();

    public static List<T> Claim()
    {
        lock (pool)
            return pool.Pop() ?? [];
    }

    /// <summary>A list that holds <paramref name="capacity"/> elements without growing.</summary>
    public static List<T> Claim(int capacity)
    {
        lock (pool)
        {
            if (pool.Count == 0)
                return new List<T>(capacity);

            var largest = pool.Count - 1;
            for (var i = pool.Count - 1; i >= Math.Max(0, pool.Count - MaxCapacitySearchLength); i--)
            {
                if (pool[i].Capacity >= capacity)
                    return pool.TakeAt(i);
                if (pool[i].Capacity > pool[largest].Capacity)
                    largest = i;
            }
            pool[largest].Capacity = capacity;
            pool.SwapWithTop(largest);
            return pool.Pop()!;
        }
    }

    /// <exception cref="InvalidOperationException">It is already pooled.</exception>
    public static void Release(List<T> list)
    {
        list.Clear();
        lock (pool)
            pool.Push(list);
    }

    /// <summary>Makes sure of <paramref name="count"/> pooled lists that hold <paramref name="size"/> elements.</summary>
    public static void Warmup(int count, int size)
    {
        lock (pool)
        {
            var lists = new List<T>[count];
            for (var i = 0; i < count; i++)
                lists[i] = Claim(size);
            foreach (var list in lists)
                Release(list);
        }
    }

    public static void Clear()
    {
        lock (pool)
            pool.Clear();
    }

    public static int GetSize() => pool.Count;
}
