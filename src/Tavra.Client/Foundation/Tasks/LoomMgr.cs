using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Foundation.Tasks;

/// <summary>Moves work between threads: jobs to the pool, one at a time, and actions to the main thread.</summary>
public sealed class LoomMgr : SceneComponent, IFrameHook
{
    public static int maxThreadCounts = 1;

    // Main thread only.
    private static readonly Queue<Action> _syncActionList = [];
    private static int numThreads;
    private static bool initialized;
    private static volatile LoomMgr? _current;

    // Each is its own lock.
    private readonly List<Action> _actions = [];
    private readonly List<DelayedQueueItem> _delayed = [];

    /// <summary>None once the current dispatcher was disabled.</summary>
    public static LoomMgr? Current
    {
        get
        {
            Initialize();
            return _current;
        }
    }

    /// <summary>Creates a dispatcher when there has never been one.</summary>
    public static void Initialize()
    {
        if (initialized)
            return;
        var host = new SceneObject(nameof(LoomMgr));
        host.KeepAcrossScenes();
        host.AddComponent<LoomMgr>();
    }

    /// <param name="time">A delay in game time. With one, only the main thread may call.</param>
    public static void QueueOnMainThread(Action action, float time = 0f)
    {
        if (Current is not { } dispatcher)
        {
            BaseLogger.Error("LoomMgr is disabled: an action for the main thread was dropped");
        }
        else if (time == 0f)
        {
            lock (dispatcher._actions)
                dispatcher._actions.Add(action);
        }
        else
        {
            lock (dispatcher._delayed)
                dispatcher._delayed.Add(new DelayedQueueItem(Time.PreciseElapsed + time, action));
        }
    }

    /// <summary>Runs a job on the pool as soon as a slot is free. Main thread only.</summary>
    /// <returns>Always null: the job gets no thread of its own.</returns>
    public static Thread? RunAsync(Action a)
    {
        Initialize();
        _syncActionList.Enqueue(a);
        StartWaitingJobs();
        return null;
    }

    /// <summary>For the logger: without a dispatcher, this neither makes one nor logs.</summary>
    internal static void QueueIfRunning(Action action)
    {
        if (_current is not { } dispatcher)
            return;
        lock (dispatcher._actions)
            dispatcher._actions.Add(action);
    }

    public override void OnCreate() => (_current, initialized) = (this, true);

    public override void OnDisable()
    {
        if (_current == this)
            _current = null;
    }

    public void OnFrame()
    {
        StartWaitingJobs();
        if (_actions.Count == 0 && _delayed.Count == 0)
            return;

        // Taken out before any of them runs, so that what they queue waits for the next frame.
        using var batch = new Scratch<Action>();
        TakeImmediate(batch.Items);
        TakeDue(batch.Items);
        foreach (var action in batch.Items)
            Guarded.Call(action);
    }

    private static void StartWaitingJobs()
    {
        // Only this thread takes slots, so one that is seen to be free stays free.
        while (Volatile.Read(ref numThreads) < maxThreadCounts && _syncActionList.TryDequeue(out var job))
        {
            Interlocked.Increment(ref numThreads);
            ThreadPool.QueueUserWorkItem(RunAction, job, preferLocal: false);
        }
    }

    private static void RunAction(Action action)
    {
        Guarded.Call(action);
        Interlocked.Decrement(ref numThreads);
    }

    private void TakeImmediate(List<Action> batch)
    {
        lock (_actions)
        {
            batch.AddRange(_actions);
            _actions.Clear();
        }
    }

    private void TakeDue(List<Action> batch)
    {
        lock (_delayed)
        {
            foreach (var item in _delayed)
            {
                if (item.IsDue)
                    batch.Add(item.action);
            }
            _delayed.RemoveAll(static item => item.IsDue);
        }
    }

    private readonly record struct DelayedQueueItem(double time, Action action)
    {
        public bool IsDue => time <= Time.PreciseElapsed;
    }
}
