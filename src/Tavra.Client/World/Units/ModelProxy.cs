using Tavra.Client.World.Animation;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Units;

/// <summary>A model without a unit, such as a preview in a window: only its yaw and its animation events.</summary>
public class ModelProxy : IAnimatorKeyFrameEvent
{
    public Action<string?>? lua_OnAnimationKeyEvent;

    private Transform? mMainTS;

    /// <summary>The yaw, in degrees. One with an infinity or NaN keeps the model as it faces, as a unit's does.</summary>
    public virtual float angle
    {
        get => mMainTS?.EulerAngles.Y ?? 0f;
        set
        {
            // The transform would take the NaN rotation for none and face +z.
            if (angle != value && float.IsFinite(value))
                mMainTS?.EulerAngles = mMainTS.EulerAngles with { Y = value };
        }
    }

    public void SetTransform(Transform? transform) => mMainTS = transform;

    public virtual void OnAnimationKeyEvent(string? strArg) => lua_OnAnimationKeyEvent?.Invoke(strArg);

    /// <summary>Scripts are not told: a bare model has no states to follow.</summary>
    public virtual void OnAnimEnd(int animState) { }

    public void Release() => (lua_OnAnimationKeyEvent, mMainTS) = (null, null);
}
