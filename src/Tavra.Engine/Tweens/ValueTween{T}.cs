/*
 * Reads its start once through get, then writes a mix of start and goal through set at each step.
 * Begin has to run before Apply, and it also resolves a relative goal, so Relative only has effect
 * when called before From.
 */
namespace Tavra.Engine.Tweens;

/// <param name="mix">Start, goal and unclamped progress to the value.</param>
/// <param name="add">None for values that have no distance.</param>
internal sealed class ValueTween<T>(
    Func<T> get,
    Action<T> set,
    T goal,
    float seconds,
    Func<T, T, float, T> mix,
    Func<T, T, T>? add = null
) : ValueTween(seconds)
{
    private T start = default!;
    private bool hasStart;
    private bool relative;
    private bool reversed;

    public override ValueTween Relative()
    {
        relative = add is not null ? true : throw new InvalidOperationException("This tween cannot be relative.");
        return this;
    }

    public override ValueTween From()
    {
        Begin();
        reversed = true;
        Apply(0f);
        return this;
    }

    private protected override void Begin()
    {
        // From may have begun the tween already; beginning again would read the jumped-to value as
        // the start and add a relative goal twice.
        if (hasStart)
            return;
        hasStart = true;
        start = get();
        if (relative)
            goal = add!(start, goal);
    }

    private protected override void Apply(float progress) => set(mix(start, goal, reversed ? 1f - progress : progress));
}
