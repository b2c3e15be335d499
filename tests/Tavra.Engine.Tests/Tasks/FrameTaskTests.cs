/*
 * Checks when frame tasks resume, stop and fail. Each mark holds a name and the frame count at
 * which it was made, so the expected lists show both order and timing. Tasks belong to the host
 * probe and end with it.
 */
using System.Collections;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Tasks;
using Tavra.Engine.Tests.Scenes;

namespace Tavra.Engine.Tests.Tasks;

public sealed class FrameTaskTests : EngineTest
{
    private readonly List<string> marks = [];
    private readonly Probe host = Probe.On("host");

    [Fact]
    public void Resumes_after_each_kind_of_wait()
    {
        host.StartTask(Waits());
        Step(10, 0.25f);
        // StartTask runs up to the first yield at once, at frame 0. One second takes four frames
        // of 0.25, from 1 to 5. The end of frame falls within the same frame 5, and each one-frame
        // routine then adds one.
        Assert.Equal(["first@0", "frame@1", "seconds@5", "end@5", "routine@6", "task@7"], marks);

        IEnumerator Waits()
        {
            Mark("first");
            yield return null;
            Mark("frame");
            yield return Wait.Seconds(1f);
            Mark("seconds");
            yield return Wait.EndOfFrame;
            Mark("end");
            yield return OneFrame();
            Mark("routine");
            yield return host.StartTask(OneFrame());
            Mark("task");
        }
    }

    [Fact]
    public void A_task_started_in_a_frame_hook_waits_for_the_next_frame()
    {
        // The start hook runs during frame 1, so a null wait must not resume in that same frame.
        Probe.Reactions["host.start"] = _ => host.StartTask(MarkAfter(null));
        Step(3);
        Assert.Equal(["resumed@2"], marks);
    }

    [Fact]
    public void Whoever_waits_for_a_failing_or_stopped_task_goes_on()
    {
        var stopped = host.StartTask(Endless());
        host.StartTask(MarkAfter(Failing()));
        host.StartTask(MarkAfter(host.StartTask(Failing())));
        host.StartTask(MarkAfter(stopped));
        stopped.Stop();
        Step(2);
        // Stop unwinds at once, at frame 0. The two failures come in frame 1, and all three
        // waiters go on in it.
        Assert.Equal(["unwound@0", "resumed@1", "resumed@1", "resumed@1"], marks);
        // One error for each failing routine; stopping logs none.
        Assert.Equal(2, Errors.Count);

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException();
        }
    }

    [Fact]
    public void Tasks_end_with_their_component_even_from_inside()
    {
        host.StartTask(Endless());
        host.StartTask(SelfDestructing());
        Step(3);
        Assert.Equal(["unwound@1"], marks);
        // A task started on a destroyed component is done from the beginning.
        Assert.True(host.StartTask(MarkAfter(null)).IsDone);
        Assert.Empty(Errors);

        IEnumerator SelfDestructing()
        {
            yield return null;
            host.DestroyNow();
            yield return null;
            Mark("too late");
        }
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    private IEnumerator MarkAfter(object? awaited)
    {
        yield return awaited;
        Mark("resumed");
    }

    private IEnumerator Endless()
    {
        // The finally block runs only if a stopped task's enumerator is disposed, which the mark
        // makes visible.
        try
        {
            while (true)
                yield return null;
        }
        finally
        {
            Mark("unwound");
        }
    }

    private void Mark(string name) => marks.Add($"{name}@{Time.FrameCount}");
}
