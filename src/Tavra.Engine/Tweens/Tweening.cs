/*
 * Creates tweens and drives them from one static list. Each To overload joins a getter and a
 * setter with the mixing function for its type, and with an adding function that makes relative
 * goals possible. Advance moves the listed tweens for one phase of the frame and then sweeps out
 * the inactive ones, so a tween that has ended can stay listed until the next sweep.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tweens;

/// <summary>Makes tweens of any value, and steers all that are alive.</summary>
public static class Tweening
{
    private const Ease StandardEase = Ease.OutQuad;

    private static readonly List<Tween> Tweens = [];

    public static Ease DefaultEase { get; set; } = StandardEase;

    /// <summary>The kinds of tween that play without being told to.</summary>
    public static TweenKinds AutoPlay { get; set; } = TweenKinds.All;

    /// <summary>
    /// Filters instead of taking the list's size, which may still include ended tweens.
    /// </summary>
    public static int ActiveCount => Tweens.Count(tween => tween.IsActive);

    public static ValueTween To(Func<float> get, Action<float> set, float goal, float seconds) =>
        new ValueTween<float>(get, set, goal, seconds, float.Lerp, static (a, b) => a + b);

    public static ValueTween To(Func<Vector2> get, Action<Vector2> set, Vector2 goal, float seconds) =>
        new ValueTween<Vector2>(get, set, goal, seconds, Vector2.Lerp, Vector2.Add);

    public static ValueTween To(Func<Vector3> get, Action<Vector3> set, Vector3 goal, float seconds) =>
        new ValueTween<Vector3>(get, set, goal, seconds, Vector3.Lerp, Vector3.Add);

    public static ValueTween To(Func<Color> get, Action<Color> set, Color goal, float seconds) =>
        new ValueTween<Color>(
            get,
            set,
            goal,
            seconds,
            static (a, b, t) => a * (1f - t) + b * t,
            static (a, b) => a + b
        );

    /// <summary>
    /// A relative goal becomes start multiplied by goal, in that order; swapping the two would
    /// generally give another rotation.
    /// </summary>
    public static ValueTween To(Func<Quaternion> get, Action<Quaternion> set, Quaternion goal, float seconds) =>
        new ValueTween<Quaternion>(get, set, goal, seconds, Quaternion.Slerp, Quaternion.Multiply);

    /// <summary>Types the goal over the present text, one character after another.</summary>
    public static ValueTween To(
        Func<string> get,
        Action<string> set,
        string goal,
        float seconds,
        TextScramble scramble = TextScramble.None
    ) => new ValueTween<string>(get, set, goal, seconds, (a, b, t) => Type(a, b, t, scramble), string.Concat);

    /// <summary>A number that belongs to nothing but the tween.</summary>
    public static ValueTween Number(float from, float to, float seconds, Action<float> onValue) =>
        To(() => from, onValue, to, seconds);

    /// <summary>
    /// A number tween whose setter does nothing serves as a timer. TweenSequence builds its pauses
    /// from this with a null callback, and its callbacks with zero seconds.
    /// </summary>
    public static Tween After(float seconds, Action? callback) =>
        Number(0f, 1f, seconds, static _ => { }).OnComplete(callback);

    public static TweenSequence Sequence() => new();

    public static bool IsTweening(this EngineObject target) =>
        Tweens.Exists(tween => tween.IsPlaying && tween.Target == target);

    public static void KillTweens(this EngineObject target, bool complete = false) =>
        Tweens.FindAll(tween => tween.Target == target).ForEach(tween => tween.Kill(complete));

    /// <summary>
    /// Walks a copy, so that a tween added while Kill runs neither breaks the walk nor gets killed
    /// by it.
    /// </summary>
    public static void KillAll(bool complete = false) => Array.ForEach([.. Tweens], tween => tween.Kill(complete));

    /// <summary>Kills every tween without completing it, and restores the defaults.</summary>
    public static void Reset()
    {
        KillAll();
        DefaultEase = StandardEase;
        AutoPlay = TweenKinds.All;
    }

    internal static void Add(Tween tween) => Tweens.Add(tween);

    internal static void Advance(TweenPhase phase)
    {
        var (scaled, unscaled) =
            phase == TweenPhase.FixedStep ? (Time.FixedDelta, Time.FixedDelta) : (Time.Delta, Time.UnscaledDelta);
        // The count is taken beforehand, so a tween added during this pass waits for the next one.
        // Indexing tolerates such additions, where foreach would throw. Removal comes after the
        // loop because it would shift the indices.
        for (int i = 0, count = Tweens.Count; i < count; i++)
            Tweens[i].Advance(phase, scaled, unscaled);
        Tweens.RemoveAll(static tween => !tween.IsActive);
    }

    /// <summary>
    /// Joins the typed start of the goal to a filler for the rest. Halfway from "abcd" to "wxyz",
    /// typed is 2 and the result is "wxcd".
    /// </summary>
    private static string Type(string old, string goal, float progress, TextScramble scramble)
    {
        // Without this, the tail of a longer old text would remain: "abcdef" would end as "xycdef"
        // for the goal "xy".
        if (progress >= 1f)
            return goal;
        var typed = (int)(goal.Length * Scalar.Clamp01(progress));
        // A cut between the two halves of a surrogate pair would leave a broken character, so it
        // moves back by one.
        if (typed > 0 && char.IsHighSurrogate(goal[typed - 1]))
            typed--;

        // Scrambled filler is drawn anew on each call and keeps the text at the goal's length. Old
        // text that is already typed past leaves an empty rest.
        var rest = scramble switch
        {
            TextScramble.Letters => Random.Shared.GetString("abcdefghijklmnopqrstuvwxyz", goal.Length - typed),
            TextScramble.Digits => Random.Shared.GetString("0123456789", goal.Length - typed),
            _ => old[Math.Min(typed, old.Length)..],
        };
        return string.Concat(goal.AsSpan(0, typed), rest);
    }
}
