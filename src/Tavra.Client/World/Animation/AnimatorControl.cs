using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Animation;

namespace Tavra.Client.World.Animation;

/// <summary>
/// Drives one model's animator through the two parameters that all characters have: "trigger" holds the id of the
/// wanted state until the animator is in it, and "speed" blends idle into running.
/// </summary>
public sealed partial class AnimatorControl : IAnimatorKeyFrameEvent
{
    private const int NoRequest = -1;

    public float moveSpeedFactor;

    /// <summary>The animator's state when a request was last pending; 0 for one that has no id.</summary>
    public int state;

    private readonly BlendTreeMixData speedMixData = new("speed");
    private IAnimatorKeyFrameEvent? mOwnerUnit;
    private float mAnimSpeed;
    private bool mHasTrigger;
    private int mPlayState;
    private bool stateSettle;
    private List<string>? mAnimClipNames;

    public StateAnimator? animator
    {
        get => field.Live();
        private set;
    }

    /// <summary>While locked, the animator stands still and requests are ignored.</summary>
    public bool lockAnimator
    {
        get;
        set
        {
            field = value;
            animator?.Enabled = !value;
        }
    }

    /// <summary>0 when idle, 1 at a full run.</summary>
    public float currentSpeed => speedMixData.currentMixValue;

    /// <summary>Made on the first read, and kept until another animator is bound.</summary>
    public List<string> clipNameList => mAnimClipNames ??= [.. Clips.Select(clip => clip.Name)];

    private IEnumerable<KeyframeClip> Clips => animator?.Controller?.Clips ?? [];

    private StateAnimator? ActiveAnimator =>
        animator is { SceneObject.IsActiveInHierarchy: true } active ? active : null;

    public void OnInit()
    {
        DropAnimator();
        lockAnimator = false;
        queueList.Clear();
        mAnimSpeed = moveSpeedFactor = 1f;
        currentSetState = state = mPlayState = NoRequest;
    }

    public void OnAnimatorReady(StateAnimator? model, IAnimatorKeyFrameEvent? owner)
    {
        if (model is not { IsAlive: true })
            return;
        DropAnimator();
        (animator, mOwnerUnit) = (model, owner);
        speedMixData.Bind(model);
        model.MovesOwnObject = false;
        model.SceneObject.GetOrAddComponent<AnimationListener>().SetEventHandler(this);
        ChangePlaySpeed(mAnimSpeed);
        if (lockAnimator)
            model.Enabled = false;
        mHasTrigger = model.HasParameter(TRIGGER);
    }

    public void Update(float dt)
    {
        if (ActiveAnimator is not { } active)
            return;
        if (mHasTrigger && mPlayState != NoRequest)
            CheckState(active);
        speedMixData.Update(dt);
    }

    public void ChangePlaySpeed(float spd)
    {
        if (lockAnimator)
            return;
        mAnimSpeed = MathF.Max(spd, 0f);
        animator?.Speed = mAnimSpeed;
    }

    public float GetAnimatorSpeed() => animator?.Speed ?? mAnimSpeed;

    public bool IsInState(int s) => s == state || s == mPlayState;

    public bool InEnterState(int s) => s == state && mPlayState == NoRequest;

    public bool IsReadyState() => EqualReadyState(state) || EqualReadyState(mPlayState);

    public bool EqualReadyState(int s) => readyList.Contains(s);

    public bool IsRun() => IsReadyState() && currentSpeed > 0f;

    public bool IsInTransition() => ActiveAnimator is { IsInTransition: true };

    public bool HasParamater(string name) => animator?.HasParameter(name) ?? false;

    public bool HasAnimationClip(string name) => Clips.Any(clip => clip.Name == name);

    public void ForceAnimationEnd(int animState) => animator?.Play(State2Hash(animState), normalizedTime: 1f);

    public void Reset()
    {
        animator?.Play("ready");
        animator?.SetInteger(TRIGGER_ID, NoRequest);
    }

    /// <summary>Lets the animator go, enabled and on foot, and forgets what its next user must not inherit.</summary>
    public void Destroy()
    {
        realReadyState = ANIM_STATE.READY;
        if (lockAnimator)
            lockAnimator = false;
        CleanAnimStateQueue();
        DropAnimator();
        speedMixData.Reset();
        currentSetState = state = mPlayState = 0;
        stateSettle = false;
    }

    public void OnAnimationKeyEvent(string? strArg) => mOwnerUnit?.OnAnimationKeyEvent(strArg);

    public void OnAnimEnd(int animState) => mOwnerUnit?.OnAnimEnd(animState);

    internal void DropAnimator()
    {
        animator?.GetComponent<AnimationListener>()?.Unhook(this);
        speedMixData.Bind(null);
        (animator, mOwnerUnit, mHasTrigger, mAnimClipNames) = (null, null, false, null);
    }

    private void CheckState(StateAnimator active)
    {
        state = Hash2State(active.CurrentStateHash);
        // A fresh request gets one step in which the animator can see it.
        if (!stateSettle && state != 0 && !active.IsInTransition && active.GetInteger(TRIGGER_ID) == state)
        {
            active.SetInteger(TRIGGER_ID, NoRequest);
            mPlayState = NoRequest;
        }
        stateSettle = false;
    }
}
