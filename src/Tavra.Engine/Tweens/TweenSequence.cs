namespace Tavra.Engine.Tweens;

/// <summary>Tweens, pauses and callbacks on one timeline. Set a tween up fully before adding it.</summary>
public sealed class TweenSequence() : Tween(TweenKinds.Sequence, Ease.Linear)
{
    // In order of their starts.
    private readonly List<(double Start, Tween Tween)> parts = [];
    private double lastAppended;
    private double end;
    private double shown;

    public TweenSequence Append(Tween tween) => Insert(lastAppended = end, tween);

    /// <summary>Runs alongside the tween that was appended last.</summary>
    public TweenSequence Join(Tween tween) => Insert(lastAppended, tween);

    public TweenSequence AppendPause(float seconds) => Append(Tweening.After(seconds, null));

    public TweenSequence AppendCallback(Action callback) => Append(Tweening.After(0f, callback));

    public TweenSequence Insert(double seconds, Tween tween)
    {
        if (tween.IsNested || !tween.IsActive || tween == this || IsNested)
            throw new ArgumentException("The tween was killed, or one of the two is already in a sequence.");
        tween.IsNested = true;
        parts.Insert(parts.FindLastIndex(part => part.Start <= seconds) + 1, (seconds, tween));
        end = Math.Max(end, seconds + tween.Length);
        Duration = (float)end;
        return this;
    }

    private protected override void Apply(float progress)
    {
        var time = Math.Clamp(progress, 0f, 1f) * end;
        var backwards = time < shown;
        shown = time;

        // Where two parts change one value, the one that time reaches last must write last.
        for (var i = 0; i < parts.Count && IsActive; i++)
        {
            var (start, tween) = parts[backwards ? parts.Count - 1 - i : i];
            tween.Seek(time >= start + tween.Length ? tween.Length : time - start);
        }
    }

    private protected override void Reset()
    {
        for (var i = parts.Count - 1; i >= 0; i--)
            parts[i].Tween.ReturnToStart();
        shown = 0;
    }

    private protected override void Wrap()
    {
        Apply(1f);
        Reset();
    }

    private protected override void Release()
    {
        foreach (var (_, tween) in parts)
            tween.Kill();
    }
}
