/*
 * Ramps the parameter from the value the animator holds when SetMixValue is called to the
 * requested one. Bind has to come first, as SetMixValue returns early without a bound, active
 * animator. Update then advances the ramp by the seconds it is given, and a null endMixValue means
 * that none is running.
 */
using Tavra.Engine.Animation;
using Tavra.Engine.Maths;

namespace Tavra.Client.World.Animation;

/// <summary>Moves one float parameter of an animator to a new value, at an even pace.</summary>
internal sealed class BlendTreeMixData(string paramName)
{
    private readonly int hash = StableHash.Of(paramName);

    // None when the animator lacks the parameter.
    private StateAnimator? mAnimator;
    private float startMixValue;
    private float? endMixValue;
    private float mixTimeTick;
    private float mixTime;

    public float currentMixValue { get; private set; }

    public void Bind(StateAnimator? animator) =>
        mAnimator = animator?.HasParameter(paramName) == true ? animator : null;

    public void Reset() => (currentMixValue, endMixValue) = (0f, null);

    public void SetMixValue(float value, float seconds)
    {
        if (mAnimator is not { SceneObject.IsActiveInHierarchy: true })
            return;
        startMixValue = mAnimator.GetFloat(hash);
        (endMixValue, mixTime, mixTimeTick) = (value, seconds, seconds);
        // With no time to fill, Update takes its else branch, so the end value is written now and
        // mixTime is not divided by.
        if (seconds <= 0f)
            Update(0f);
    }

    public void Update(float dt)
    {
        if (endMixValue is not { } end)
            return;
        mixTimeTick -= dt;
        // From 0 to 10 in 2 seconds: after 0.5 the tick is 1.5, the share 0.25 and the value 2.5.
        if (mixTimeTick > 0f)
            currentMixValue = Scalar.Lerp(startMixValue, end, 1f - mixTimeTick / mixTime);
        else
            (currentMixValue, endMixValue) = (end, null);
        mAnimator?.SetFloat(hash, currentMixValue);
    }
}
