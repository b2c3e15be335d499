/*
 * Plays the states of a controller and cross-fades between them. Advance starts a due transition,
 * moves every playing state on and drops those that are fully covered; Evaluate then blends the
 * rest into a pose. The playing states lie in a small fixed array whose first count entries are in
 * use, the newest last.
 */
using System.Runtime.CompilerServices;
using Tavra.Engine.Animation.Posing;

namespace Tavra.Engine.Animation.States;

/// <summary>One run through a controller: its parameters' values, and the states that are playing.</summary>
internal sealed class StateMachine
{
    private const int MostStates = 4;

    private readonly AnimationController controller;

    // Oldest first. Each fades in over all before it, so interrupting a cross-fade never makes the pose jump.
    private Playbacks playing;
    /// <summary>
    /// At least 1 between calls, since the constructor plays the start state; the newest state is
    /// read at count - 1.
    /// </summary>
    private int count;

    public StateMachine(AnimationController controller)
    {
        this.controller = controller;
        Values = [.. controller.Parameters.Select(parameter => parameter.InitialValue)];
        Play(controller.StartState, 0f);
    }

    /// <summary>Doubles hold every int and every float exactly.</summary>
    public double[] Values { get; }

    public bool IsFading => count > 1;

    /// <summary>During a cross-fade, the state that is being left.</summary>
    public ref readonly Playback Current => ref playing[Math.Max(count - 2, 0)];

    public void Play(State state, float normalizedTime)
    {
        playing[0] = new Playback(state, normalizedTime, fade: 0f);
        count = 1;
    }

    public void Advance(float seconds, List<ClipEvent> passed)
    {
        // Judged on the times left by the previous Advance. One transition at most begins per
        // call, and its target plays this whole step.
        if (FindDueTransition() is { } transition)
            Begin(transition);
        for (var i = 0; i < count; i++)
            playing[i].Advance(seconds, Values, passed);
        DropCoveredStates();
    }

    /// <summary>
    /// Goes from newest to oldest, each taking its weight of what is left and the oldest taking the
    /// remainder. Three states with the newer two at 0.5 get 0.5, 0.25 and 0.25. The pose lies in
    /// the shared buffer, so apply it before another begins.
    /// </summary>
    public Pose Evaluate()
    {
        var pose = Pose.Begin(controller.Layout);
        var left = 1f;
        for (var i = count - 1; i >= 0; i--)
        {
            var weight = i == 0 ? left : left * playing[i].Weight;
            playing[i].AddTo(pose, Values, weight);
            left -= weight;
        }
        return pose;
    }

    private Transition? FindDueTransition()
    {
        ref readonly var newest = ref playing[count - 1];
        foreach (var transition in controller.AnyStateTransitions)
        {
            if (transition.IsDue(newest, Values) && !ReferenceEquals(transition.Target, newest.State))
                return transition;
        }
        // During a fade only the any-state transitions above can interrupt; the state's own wait
        // until it ends.
        if (IsFading)
            return null;
        foreach (var transition in newest.State.Transitions)
        {
            if (transition.IsDue(newest, Values))
                return transition;
        }
        return null;
    }

    private void Begin(Transition transition)
    {
        if (transition.Fade == 0f)
            count = 0;
        else if (count == MostStates)
            DropOldest(1);
        playing[count++] = new Playback(transition.Target, 0, transition.Fade);
    }

    private void DropCoveredStates()
    {
        // The newest state at full weight hides all before it, so the search runs backwards and
        // stops there.
        for (var i = count - 1; i > 0; i--)
        {
            if (playing[i].Weight < 1f)
                continue;
            DropOldest(i);
            return;
        }
    }

    private void DropOldest(int dropped)
    {
        // The ranges may overlap, which a span copy handles.
        playing[dropped..count].CopyTo(playing);
        count -= dropped;
    }

    [InlineArray(MostStates)]
    private struct Playbacks
    {
        private Playback first;
    }
}
