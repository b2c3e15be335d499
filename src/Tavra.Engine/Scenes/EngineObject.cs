namespace Tavra.Engine.Scenes;

/// <summary>
/// Anything with a life of its own: a scene object, a component or an asset. It ends through
/// <see cref="Lifetime"/>; a reference to it stays valid, and <see cref="IsAlive"/> tells.
/// </summary>
public abstract class EngineObject
{
    private static int lastId;
    private bool dying;

    public int InstanceId { get; } = Interlocked.Increment(ref lastId);

    public virtual string Name { get; set; } = "";

    /// <summary>Still true while its own destruction hooks run.</summary>
    public bool IsAlive { get; private set; } = true;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Whether its destruction has begun.</summary>
    public bool IsDying => dying;

    internal void End()
    {
        if (dying)
            return;
        dying = true;
        TearDown();
        IsAlive = false;
    }

    /// <summary>Lets go of what it holds. Called once.</summary>
    internal virtual void TearDown() { }
}
