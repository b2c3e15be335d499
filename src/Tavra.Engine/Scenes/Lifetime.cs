using Tavra.Engine.Platform;

namespace Tavra.Engine.Scenes;

/// <summary>Ends engine objects. Null and the already destroyed are ignored.</summary>
public static class Lifetime
{
    private static readonly Queue<EngineObject> Doomed = new();
    private static readonly PriorityQueue<EngineObject, double> Delayed = new();

    /// <summary>Destroys it when the frame's updates are over, before anything is drawn.</summary>
    public static void Destroy(this EngineObject? target)
    {
        if (target is { IsAlive: true })
            Doomed.Enqueue(target);
    }

    /// <summary>Destroys it once <paramref name="delay"/> seconds of game time have passed.</summary>
    public static void Destroy(this EngineObject? target, float delay)
    {
        if (target is { IsAlive: true })
            Delayed.Enqueue(target, Time.PreciseElapsed + (delay > 0f ? delay : 0f));
    }

    public static void DestroyNow(this EngineObject? target)
    {
        if (target is Transform transform)
            EngineConsole.Error($"The transform of \"{transform.Name}\" can only be destroyed with its object.");
        else
            target?.End();
    }

    internal static void DestroyDue()
    {
        while (Delayed.TryPeek(out _, out var due) && due <= Time.PreciseElapsed)
            Doomed.Enqueue(Delayed.Dequeue());
        while (Doomed.TryDequeue(out var target))
            target.DestroyNow();
    }
}
