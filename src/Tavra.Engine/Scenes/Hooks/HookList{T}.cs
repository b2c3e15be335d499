using Tavra.Engine.Platform;

namespace Tavra.Engine.Scenes.Hooks;

/// <summary>
/// The active and enabled components that are a <typeparamref name="T"/> (a hook interface or a component class),
/// in the order they were enabled. It keeps itself up to date, and components that are not one cost it nothing.
/// </summary>
public static class HookList<T>
    where T : class
{
    // Disabling a component only makes its entry stale. Entries are swept when no walk is under way.
    private static readonly List<Entry> Entries = [];
    private static int walks;
    private static bool hasStaleEntries;

    static HookList() => HookList.Register(typeof(T), Add);

    /// <summary>For <c>foreach</c>. Components may come and go meanwhile; newcomers wait for the next walk.</summary>
    public static Walk All => default;

    /// <summary>Calls each of them; one that throws is logged. With a static lambda this allocates nothing.</summary>
    public static void Run(Action<T> hook)
    {
        foreach (var listener in All)
            Guarded.Call(listener, hook);
    }

    private static void Add(SceneComponent component)
    {
        if (Entries.Count == Entries.Capacity)
            Sweep();
        Entries.Add(new Entry(component, (T)(object)component, component.Activation));
    }

    private static void Sweep()
    {
        if (walks > 0)
            return;
        Entries.RemoveAll(static entry => entry.IsStale);
        hasStaleEntries = false;
    }

    public readonly struct Walk
    {
        public Enumerator GetEnumerator() => new();
    }

    public ref struct Enumerator
    {
        private readonly int count = Entries.Count;
        private int next;

        public Enumerator() => walks++;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (next < count)
            {
                var entry = Entries[next++];
                if (!entry.IsStale)
                {
                    Current = entry.Listener;
                    return true;
                }
                hasStaleEntries = true;
            }
            return false;
        }

        public readonly void Dispose()
        {
            walks--;
            if (hasStaleEntries)
                Sweep();
        }
    }

    private readonly record struct Entry(SceneComponent Component, T Listener, int Activation)
    {
        public bool IsStale => Component.Activation != Activation;
    }
}
