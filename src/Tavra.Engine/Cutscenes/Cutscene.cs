using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Cutscenes;

/// <summary>A timeline of the clips and events on its object and below.</summary>
public sealed class Cutscene : SceneComponent, IFrameHook
{
    /// <summary>In seconds. What lies later on the timeline is never reached.</summary>
    public float Duration;

    private ActorCurveClip[] clips = [];
    private CutsceneEvent[] events = [];
    private int nextEvent;

    public CutsceneState State { get; private set; }

    /// <summary>Seconds from the start of the timeline.</summary>
    public float Playhead { get; private set; }

    /// <summary>Called at the end of the timeline, but not by <see cref="Stop"/>.</summary>
    public Action? Finished { get; set; }

    /// <summary>Starts from the beginning, or goes on after a pause.</summary>
    public void Play()
    {
        if (State == CutsceneState.Stopped)
            Rewind();
        State = CutsceneState.Playing;
    }

    public void Pause()
    {
        if (State == CutsceneState.Playing)
            State = CutsceneState.Paused;
    }

    /// <summary>Leaves the actors as they are.</summary>
    public void Stop() => State = CutsceneState.Stopped;

    public void OnFrame()
    {
        var goal = Math.Min(Playhead + Time.Delta, Duration);
        // Each event sees the actors as they are at its own time, and a pause holds exactly there.
        while (IsRunning && nextEvent < events.Length && events[nextEvent].Time <= goal)
        {
            var due = events[nextEvent++];
            MoveTo(Math.Max(due.Time, Playhead));
            if (due.IsActiveAndEnabled)
                due.Trigger();
            // The event has started the cutscene over.
            if (nextEvent == 0)
                return;
        }

        if (!IsRunning)
            return;
        MoveTo(goal);
        if (goal < Duration)
            return;
        Stop();
        Finished?.Invoke();
    }

    private bool IsRunning => State == CutsceneState.Playing && IsActiveAndEnabled;

    private void Rewind()
    {
        (clips, events) = (Collect<ActorCurveClip>(), Collect<CutsceneEvent>());
        (Playhead, nextEvent) = (0f, 0);
        MoveTo(0f);
    }

    private T[] Collect<T>()
        where T : TimelineItem =>
        [.. SceneObject.GetComponentsInChildren<T>().Where(item => item.Cutscene == this).OrderBy(item => item.Time)];

    private void MoveTo(float time)
    {
        foreach (var clip in clips)
        {
            if (clip.IsActiveAndEnabled)
                clip.Advance(Playhead, time);
        }
        Playhead = time;
    }
}
