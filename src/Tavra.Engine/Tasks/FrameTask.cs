using System.Collections;
using Tavra.Engine.Platform;

namespace Tavra.Engine.Tasks;

/// <summary>
/// A routine that runs across frames on the main thread. What it yields says when it goes on: a <see cref="Wait"/>,
/// an <see cref="IPending"/>, another task, a routine (run in its place), or anything else for the next frame.
/// A routine that throws is logged and ends there; whoever waited for it goes on.
/// </summary>
public sealed class FrameTask
{
    private static readonly List<FrameTask> Running = [];

    private readonly Stack<IEnumerator> routines = new(1);
    private readonly List<FrameTask> siblings;
    private List<FrameTask>? waiters;
    private object? awaited;
    private double deadline;
    private int yieldedInFrame;
    private bool stepping;

    /// <param name="siblings">Its owner's list of tasks, which it is on until it ends.</param>
    internal FrameTask(IEnumerator routine, List<FrameTask> siblings)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Routine = routine;
        this.siblings = siblings;
        routines.Push(routine);
        siblings.Add(this);
        Running.Add(this);
    }

    public bool IsDone { get; private set; }

    internal IEnumerator Routine { get; }

    /// <summary>Ends it where it stands and runs its <c>finally</c> blocks. Its waiters go on at their next turn.</summary>
    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        siblings.Remove(this);
        // A routine that stops itself is still on the call stack; Resume unwinds it once it has yielded.
        if (!stepping)
            Unwind();
    }

    internal static void StopAll(List<FrameTask> tasks)
    {
        while (tasks.Count > 0)
            tasks[^1].Stop();
    }

    internal static void ResumeDue() => ResumeAll(static task => task.IsDue);

    internal static void ResumeAtEndOfFrame() => ResumeAll(static task => task.awaited == Wait.EndOfFrame);

    internal void Resume()
    {
        awaited = null;
        stepping = true;
        var waiting = false;
        while (!waiting && !IsDone && routines.Count > 0)
            waiting = Step();
        stepping = false;

        if (IsDone)
            Unwind();
        else if (!waiting)
            Finish();
    }

    private bool IsDue =>
        yieldedInFrame != Time.FrameCount
        && awaited switch
        {
            Wait wait => wait != Wait.EndOfFrame && !(Now(wait) < deadline),
            FrameTask task => task.IsDone,
            IPending pending => pending.IsDone,
            _ => true,
        };

    private static double Now(Wait wait) => wait.IsRealTime ? Time.RealTime : Time.PreciseElapsed;

    private static void ResumeAll(Func<FrameTask, bool> isDue)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var task = Running[i];
            try
            {
                if (!task.IsDone && isDue(task))
                    task.Resume();
            }
            catch (Exception failure)
            {
                // What it waits for cannot even say whether it is done.
                EngineConsole.Exception(failure);
                task.Stop();
            }
        }
        Running.RemoveAll(static task => task.IsDone);
    }

    /// <returns>Whether the task now has to wait.</returns>
    private bool Step()
    {
        try
        {
            var routine = routines.Peek();
            if (routine.MoveNext())
                return Await(routine.Current);
        }
        catch (Exception failure)
        {
            EngineConsole.Exception(failure);
        }
        LeaveRoutine();
        return false;
    }

    private bool Await(object? yielded)
    {
        switch (yielded)
        {
            case FrameTask { IsDone: true }:
                return false;
            case FrameTask other:
                (other.waiters ??= []).Add(this);
                break;
            case Wait wait:
                deadline = Now(wait) + wait.Duration;
                break;
            case IEnumerator nested and not IPending:
                routines.Push(nested);
                return false;
        }
        awaited = yielded;
        yieldedInFrame = Time.FrameCount;
        return true;
    }

    private void Finish()
    {
        Stop();
        if (waiters is null)
            return;
        // At once, so that a chain of nested tasks does not lose a frame at every link.
        foreach (var waiter in waiters)
        {
            if (!waiter.IsDone && waiter.awaited == this)
                waiter.Resume();
        }
    }

    private void Unwind()
    {
        awaited = null;
        while (routines.Count > 0)
            LeaveRoutine();
    }

    private void LeaveRoutine() => Guarded.Call(routines.Pop(), static routine => (routine as IDisposable)?.Dispose());
}
