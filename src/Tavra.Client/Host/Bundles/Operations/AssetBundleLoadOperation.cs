using System.Collections;
using Tavra.Engine.Tasks;

namespace Tavra.Client.Host.Bundles.Operations;

/// <summary>A piece of work that the bundle manager steps every frame. A task waits for it by yielding it.</summary>
public abstract class AssetBundleLoadOperation : IEnumerator, IPending
{
    protected bool disposed;

    public object? Current => null;

    bool IPending.IsDone => IsDone();

    public bool MoveNext() => !IsDone();

    void IEnumerator.Reset() { }

    /// <returns>Whether it needs another step.</returns>
    public abstract bool Update();

    public abstract bool IsDone();

    public virtual float Progress() => IsDone() ? 1f : 0f;

    // Not IDisposable: a task that was stopped while it waited would cancel what others wait for too.
    public virtual void Dispose() => disposed = true;

    /// <summary>Whether it counts in the progress of its load task.</summary>
    public virtual bool CaculateProgress() => true;
}
