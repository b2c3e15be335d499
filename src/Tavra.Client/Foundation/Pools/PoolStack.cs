/*
 * Pairs a list, which gives order and access by position, with a set that finds a double push
 * without searching the list. Both must hold the same items, so adding, taking and clearing each
 * change both.
 */
namespace Tavra.Client.Foundation.Pools;

/// <summary>What a pool holds: a stack that refuses to hold an item twice. Its owner locks it.</summary>
internal sealed class PoolStack<T>
    where T : class
{
    private readonly List<T> items = [];
    private readonly HashSet<T> inPool = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    /// <summary>Counted from the bottom.</summary>
    public T this[int index] => items[index];

    public void Push(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Checked before the list changes, so a refused push leaves the stack as it was.
        if (!inPool.Add(item))
            throw new InvalidOperationException(
                "You are trying to pool a list twice. Please make sure that you only pool it once."
            );
        items.Add(item);
    }

    public T? Pop() => Count == 0 ? null : TakeAt(Count - 1);

    public T TakeAt(int index)
    {
        var item = items[index];
        items.RemoveAt(index);
        inPool.Remove(item);
        return item;
    }

    /// <summary>
    /// Only the order changes: [a, b, c] with index 0 becomes [c, b, a].
    /// </summary>
    public void SwapWithTop(int index) => (items[index], items[^1]) = (items[^1], items[index]);

    public void Clear()
    {
        items.Clear();
        inPool.Clear();
    }
}
