/*
 * Holds a tween's settings and the chainable methods that replace them. Advance, MoveTo and Finish
 * read these fields as the tween runs, so a change made midway counts from the next step. Each
 * event has one callback, and setting another replaces it.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tweens;

// Each setting returns the tween, so that they chain.
public abstract partial class Tween
{
    private Func<float, float> easing;
    /// <summary>
    /// Counted once, not per loop: a delay of 1 with 3 loops of 2 seconds gives a Length of 7.
    /// </summary>
    private float delay;
    /// <summary>
    /// Forever or at least 1; SetLoops turns 0 into 1 and -5 into Forever.
    /// </summary>
    private int loops = 1;
    private LoopMode loopMode;
    private TweenPhase phase;
    private bool ignoresTimeScale;
    private bool autoKill = true;
    /// <summary>
    /// Not called again after a restart, because rewinding leaves begun set.
    /// </summary>
    private Action? onStart;
    private Action? onUpdate;
    /// <summary>
    /// Called once per step, even if that step passes several loops, and also when the last loop
    /// ends.
    /// </summary>
    private Action? onLoop;
    private Action? onComplete;
    private Action? onKill;

    /// <summary>What it changes. It is killed when that is destroyed.</summary>
    public EngineObject? Target { get; private set; }

    /// <summary>A factor on the time that it is given.</summary>
    public float Speed { get; set; } = 1f;

    public Tween SetTarget(EngineObject? target) => Chain(Target = target);

    public Tween SetEase(Ease ease) => SetEase(Easing.Of(ease));

    public Tween SetEase(Curve curve) => SetEase(Easing.Of(curve));

    public Tween SetEase(Func<float, float> function) => Chain(easing = function);

    /// <summary>
    /// Negative values and NaN fail the comparison and become 0.
    /// </summary>
    public Tween SetDelay(float seconds) => Chain(delay = seconds > 0f ? seconds : 0f);

    /// <param name="count">Negative for ever.</param>
    public Tween SetLoops(int count, LoopMode mode = LoopMode.Restart) =>
        Chain((loops, loopMode) = (count < 0 ? Forever : Math.Max(count, 1), mode));

    public Tween SetPhase(TweenPhase value, bool ignoreTimeScale = false) =>
        Chain((phase, ignoresTimeScale) = (value, ignoreTimeScale));

    /// <summary>When off, a completed tween can be restarted.</summary>
    public Tween SetAutoKill(bool value) => Chain(autoKill = value);

    public Tween SetAs(TweenSettings settings) =>
        SetEase(settings.Ease)
            .SetDelay(settings.Delay)
            .SetLoops(settings.Loops, settings.LoopMode)
            .SetPhase(settings.Phase, settings.IgnoresTimeScale);

    public Tween OnStart(Action? callback) => Chain(onStart = callback);

    public Tween OnUpdate(Action? callback) => Chain(onUpdate = callback);

    public Tween OnLoop(Action? callback) => Chain(onLoop = callback);

    public Tween OnComplete(Action? callback) => Chain(onComplete = callback);

    public Tween OnKill(Action? callback) => Chain(onKill = callback);

    /// <summary>
    /// The argument is an assignment, which runs before the call; its value is then dropped.
    /// </summary>
    private Tween Chain<T>(T _) => this;
}
