using Tavra.Engine.Platform;

namespace Tavra.Engine.Tweens;

/// <summary>
/// A change over time. It begins in the frame loop after it was made, so there is time to set it up, and it ends with
/// its target. A callback that throws is logged; a getter or setter that throws also kills the tween.
/// </summary>
public abstract partial class Tween
{
    public const int Forever = -1;

    // Seconds since it was started, the delay included.
    private double position;
    private bool begun;
    private bool hasLeftStart;

    private protected Tween(TweenKinds kind, Ease ease)
    {
        easing = Easing.Of(ease);
        IsPlaying = Tweening.AutoPlay.HasFlag(kind);
        Tweening.Add(this);
    }

    /// <summary>The seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Until it is killed, which by default happens when it completes.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; }
    public bool IsComplete { get; private set; }
    public int CompletedLoops { get; private set; }

    /// <summary>Once in a sequence, it is moved by that alone.</summary>
    internal bool IsNested { get; set; }

    /// <summary>The delay and all loops; an endless tween counts with one.</summary>
    internal double Length => delay + (double)Duration * Math.Max(loops, 1);

    public Tween Play()
    {
        IsPlaying = IsActive && !IsComplete;
        return this;
    }

    public Tween Pause()
    {
        IsPlaying = false;
        return this;
    }

    /// <summary>Back to the start value, paused.</summary>
    public Tween Rewind()
    {
        if (IsActive)
            Guarded.Call(this, static tween => tween.ReturnToStart());
        return Pause();
    }

    public Tween Restart() => Rewind().Play();

    /// <summary>Jumps to a time, the delay included. Callbacks on the way are called.</summary>
    public void GoTo(float seconds) => Seek(seconds);

    /// <summary>Jumps to the end and calls the completion callback. An endless tween has no end.</summary>
    public void Complete()
    {
        if (loops != Forever)
            Seek(Length);
    }

    /// <summary>Ends it for good, where it stands unless <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        if (!IsActive)
            return;
        IsActive = IsPlaying = false;
        Release();
        Guarded.Call(onKill);
    }

    internal void Advance(TweenPhase now, float scaled, float unscaled)
    {
        if (Target is { IsAlive: false })
            Kill();
        else if (IsPlaying && !IsNested && phase == now)
            Seek(position + (ignoresTimeScale ? unscaled : scaled) * Speed);
    }

    internal void Seek(double time)
    {
        if (Target is { IsAlive: false })
            Kill();
        if (!IsActive || (IsComplete && time >= Length))
            return;
        try
        {
            if (time >= delay)
                MoveTo(time);
            else
                ReturnToStart();
            position = IsComplete ? Length : time;
        }
        catch (Exception failure)
        {
            EngineConsole.Exception(failure);
            Kill();
            return;
        }
        if (IsComplete && IsActive)
            Finish();
    }

    internal void ReturnToStart()
    {
        if (hasLeftStart && IsActive)
            Reset();
        hasLeftStart = false;
        (position, CompletedLoops, IsComplete) = (0, 0, false);
    }

    /// <summary>Reads the values that it starts from.</summary>
    private protected virtual void Begin() { }

    /// <param name="progress">Eased; 0..1, and beyond for an overshoot or an incremental loop.</param>
    private protected abstract void Apply(float progress);

    private protected virtual void Reset() => Apply(0f);

    /// <summary>A loop has ended, and the next one begins at the start.</summary>
    private protected virtual void Wrap() { }

    private protected virtual void Release() { }

    private void MoveTo(double time)
    {
        if (!begun)
        {
            begun = true;
            Begin();
            Guarded.Call(onStart);
        }

        hasLeftStart = true;
        var turns = Duration > 0f ? Math.Min((time - delay) / Duration, int.MaxValue) : 0;
        var complete = loops != Forever && time >= Length;
        var loop = complete ? loops - 1 : (int)turns;
        var loopsBefore = CompletedLoops;
        CompletedLoops = complete ? loops : loop;
        if (loop > loopsBefore && loopMode != LoopMode.Yoyo && IsActive)
            Wrap();
        if (!IsActive)
            return;

        Apply(ProgressAt(loop, complete ? 1f : (float)(turns - loop)));
        Guarded.Call(onUpdate);
        if (CompletedLoops > loopsBefore)
            Guarded.Call(onLoop);
        IsComplete = complete;
    }

    private float ProgressAt(int loop, float t) =>
        loopMode switch
        {
            LoopMode.Yoyo when loop % 2 == 1 => easing(1f - t),
            LoopMode.Incremental when this is ValueTween => loop + easing(t),
            _ => easing(t),
        };

    private void Finish()
    {
        IsPlaying = false;
        Guarded.Call(onComplete);
        // The callback may have restarted it.
        if (autoKill && IsComplete && !IsNested)
            Kill();
    }
}
