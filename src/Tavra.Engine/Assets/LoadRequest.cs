using System.Collections;
using Tavra.Engine.Platform;
using Tavra.Engine.Tasks;

namespace Tavra.Engine.Assets;

/// <summary>Loading that is spread over frames and worker threads. What is small may be done as soon as it is asked.</summary>
public abstract class LoadRequest : IPending
{
    /// <summary>
    /// The bytes that the main thread reads in a frame. Counted in bytes rather than time, so that the same loads
    /// take the same frames on every machine.
    /// </summary>
    private protected const int FrameAllowance = 256 * 1024;

    private static readonly List<LoadRequest> Running = [];
    private static long spent;

    private IEnumerator? steps;

    private protected LoadRequest() { }

    public bool IsDone { get; private set; }

    /// <summary>0..1.</summary>
    public float Progress => IsDone ? 1f : Advance;

    private protected float Advance { get; set; }

    internal static T Start<T>(T request)
        where T : LoadRequest
    {
        request.steps = request.Run().GetEnumerator();
        request.Step();
        if (!request.IsDone)
            Running.Add(request);
        return request;
    }

    internal static void StepAll()
    {
        spent = 0;
        // Requests that a step starts have had their turn.
        for (int i = 0, count = Running.Count; i < count; i++)
            Running[i].Step();
        Running.RemoveAll(static request => request.IsDone);
        LoadedAssets.DestroyUnreachable();
    }

    /// <summary>Each item is a frame's wait.</summary>
    private protected abstract IEnumerable Run();

    /// <summary>Whether this frame has room for more work; the last piece may overdraw it.</summary>
    private protected static bool TrySpend(long bytes)
    {
        const int CostOfAnyAsset = 512;
        if (spent >= FrameAllowance)
            return false;
        spent += bytes + CostOfAnyAsset;
        return true;
    }

    private void Step()
    {
        var goesOn = false;
        Guarded.Call(() => goesOn = steps!.MoveNext());
        IsDone = !goesOn;
    }
}
