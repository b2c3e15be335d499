/*
 * Keeps its listeners in one immutable delegate and calls each through Guarded with the same
 * value; adding or removing during a Raise takes effect from the next one.
 */
using Tavra.Engine.Platform;

namespace Tavra.Engine.Canvas;

/// <summary>A <see cref="Signal"/> that carries a value.</summary>
public class Signal<T>
{
    private Action<T>? listeners;

    public void Add(Action<T> listener) => listeners += listener;

    public void Remove(Action<T> listener) => listeners -= listener;

    public void Clear() => listeners = null;

    public void Raise(T value)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guarded.Call((listener, value), static call => call.listener(call.value));
    }
}
