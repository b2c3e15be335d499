using Tavra.Engine.Platform;

namespace Tavra.Engine.Canvas;

/// <summary>Listeners, called in the order they were added. One that throws is logged and the others still run.</summary>
public class Signal
{
    private Action? listeners;

    public void Add(Action listener) => listeners += listener;

    public void Remove(Action listener) => listeners -= listener;

    public void Clear() => listeners = null;

    public void Raise()
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guarded.Call(listener);
    }
}
