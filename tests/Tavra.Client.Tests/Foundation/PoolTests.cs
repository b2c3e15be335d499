/*
 * Checks which list or object the pools hand out and what they hold afterwards. The pools are
 * static, so the expected sizes and orders hold only when a test starts with empty ones. What is
 * released last is handed out first, which lets the tests read a pool's contents by claiming.
 */
using Tavra.Client.Foundation.Pools;

namespace Tavra.Client.Tests.Foundation;

public sealed class PoolTests : IsolatedTest
{
    [Theory]
    [InlineData(new int[0], 100, new int[0])]
    [InlineData(new[] { 16, 200, 50, 32 }, 200, new[] { 16, 50, 32 })]
    [InlineData(new[] { 50, 16, 32 }, 100, new[] { 32, 16 })] // the largest grows, and the top takes its place
    [InlineData(new[] { 200, 1, 2, 3, 4, 5, 6, 7, 8 }, 100, new[] { 200, 1, 2, 3, 4, 5, 6, 7 })] // only eight deep
    public void Claims_a_list_that_holds_a_hundred(int[] pooled, int claimed, int[] left)
    {
        // The one item put in each list shows that a claimed list comes back empty.
        foreach (var capacity in pooled)
            ListPool<int>.Release(new List<int>(capacity) { 1 });

        var list = ListPool<int>.Claim(100);

        Assert.Equal((claimed, 0, left.Length), (list.Capacity, list.Count, ListPool<int>.GetSize()));
        // Claim without a size takes the top list, so claiming them one by one gives "left"
        // backwards.
        Assert.Equal(left.Reverse(), left.Select(_ => ListPool<int>.Claim().Capacity));
    }

    [Fact]
    public void Slots_give_each_occupant_back_once_and_the_pool_refuses_a_second_time()
    {
        var (replaced, removed, last) = (new Node(), new Node(), new Node());
        var slots = new HashSetList<Node>(4);
        slots.Set(1, replaced);
        slots.Set(1, removed);
        slots.Add(3, last);
        slots.Remove(1);
        // The second Dispose must find the slots empty, because releasing "last" again would
        // throw, as the direct call below does.
        slots.Dispose();
        slots.Dispose();

        Assert.Null(slots.Get(3));
        Assert.Throws<InvalidOperationException>(() => ObjPoolManager<Node>.ReleaseObj(last));
        Assert.Same(last, ObjPoolManager<Node>.GetObj());
        Assert.Same(removed, ObjPoolManager<Node>.GetObj());
        // Two claims empty the pool, so it held "last" on top of "removed" and nothing else.
        Assert.Equal(0, ObjPoolManager<Node>.GetSize());
    }

    // All are equal, so only their identity tells them apart.
    private sealed record Node;
}
