namespace Tavra.Engine.Rendering;

/// <summary>Something that a graphics device holds for the engine.</summary>
public abstract class GpuHandle : IDisposable
{
    private bool disposed;

    protected GpuHandle() => Gpu.LiveHandles++;

    // An asset that was dropped without being destroyed. Only the main thread may talk to the device.
    ~GpuHandle() => Gpu.Abandoned.Enqueue(this);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Gpu.LiveHandles--;
        Free();
        GC.SuppressFinalize(this);
    }

    protected abstract void Free();
}
