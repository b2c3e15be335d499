namespace Tavra.Engine.Scenes;

/// <summary>A borrowed list for walking a snapshot without allocating. Re-entrant; main thread only.</summary>
public readonly ref struct Scratch<T>
{
    private static readonly Stack<List<T>> Spare = new();

    public Scratch() => Items = Spare.TryPop(out var list) ? list : [];

    public List<T> Items { get; }

    public void Dispose()
    {
        Items.Clear();
        Spare.Push(Items);
    }
}
