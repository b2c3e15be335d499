namespace Tavra.Client.World.Navigation;

/// <summary>
/// A binary heap of cells by total cost, which knows where each cell's entry is. Its tie-breaks decide which of several
/// equal paths is found: an entry never passes an equal one, and of two equal children the left one rises.
/// </summary>
internal sealed class OpenHeap(int slotCount)
{
    private readonly int[] positions = new int[slotCount];
    private Entry[] entries = new Entry[256];

    public int Count { get; private set; }

    public IEnumerable<(int Slot, int Cost)> Entries => entries.Take(Count).Select(entry => (entry.Slot, entry.Cost));

    public int PositionOf(int slot) => positions[slot];

    /// <summary>Writing it does not move the entry.</summary>
    public ref int CostOf(int slot) => ref entries[positions[slot]].Cost;

    public void Clear() => Count = 0;

    public void Insert(int slot, int cost)
    {
        if (Count == entries.Length)
            Array.Resize(ref entries, Count * 2);
        SiftUp(new Entry(slot, cost), Count++);
    }

    public void Lower(int slot, int cost) => SiftUp(new Entry(slot, cost), positions[slot]);

    public int PopLowest()
    {
        var lowest = entries[0].Slot;
        SiftDownFromRoot(entries[--Count]);
        return lowest;
    }

    private void SiftUp(Entry entry, int position)
    {
        var (heap, places) = (entries, positions);
        while (position > 0)
        {
            var parent = heap[(position - 1) >> 1];
            if (entry.Cost >= parent.Cost)
                break;
            (heap[position], places[parent.Slot]) = (parent, position);
            position = (position - 1) >> 1;
        }
        (heap[position], places[entry.Slot]) = (entry, position);
    }

    private void SiftDownFromRoot(Entry entry)
    {
        var (heap, places, count, position) = (entries, positions, Count, 0);
        for (var child = 1; child < count; child = 2 * position + 1)
        {
            // Just past the end lies the sinking entry itself, which cannot be lower than itself: no range check.
            child += heap[child + 1].Cost < heap[child].Cost ? 1 : 0;
            var rising = heap[child];
            if (rising.Cost >= entry.Cost)
                break;
            (heap[position], places[rising.Slot]) = (rising, position);
            position = child;
        }
        (heap[position], places[entry.Slot]) = (entry, position);
    }

    private struct Entry(int slot, int cost)
    {
        public int Slot = slot;
        public int Cost = cost;
    }
}
