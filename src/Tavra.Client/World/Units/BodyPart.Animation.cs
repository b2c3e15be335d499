/*
 * Passes animation requests on to the part's control and holds back changes of the idle that
 * cannot be shown yet. Requests go through Control, which is null while the part is frozen or has
 * no animator, so they are then dropped. A new idle is the exception: it is stored in mReadyState
 * and applied later by UnFreeze, or by OnCarried once ReAttach has hung the part on its carrier.
 * Events of the animator travel the other way, through the part to its unit.
 */
using Tavra.Client.World.Animation;
using Tavra.Engine.Animation;

namespace Tavra.Client.World.Units;

public partial class BodyPart : IAnimatorKeyFrameEvent
{
    private int mReadyState;
    /// <summary>
    /// True while mReadyState has still to be handed to the control.
    /// </summary>
    private bool mReadyStateChanged;
    private int mMountUpState;

    /// <summary>Made for the first animated model, and kept through the pool.</summary>
    public AnimatorControl? animatorControl { get; private set; }
    public bool existAnimator { get; private set; }

    /// <summary>The control, while it takes requests.</summary>
    private AnimatorControl? Control => existAnimator && state != BodyPartState.FREEZE ? animatorControl : null;

    private bool IdlesOnFoot => mReadyState == AnimatorControl.ANIM_STATE.READY;

    /// <summary>
    /// Goes past Control on purpose of the state check: a frozen part still advances its animation.
    /// </summary>
    public void Update(float dt) => animatorControl?.Update(dt);

    public void Freeze() => state = BodyPartState.FREEZE;

    public void UnFreeze()
    {
        // The state goes first, because Control is null while frozen and the switch would do
        // nothing.
        state = BodyPartState.READY;
        if (mReadyStateChanged)
            SwitchReadyState(force: false);
    }

    /// <summary>Any idle but the plain one waits until the part hangs on its carrier, or is unfrozen.</summary>
    public void ChangeReadyState(int readyState)
    {
        if (readyState == mReadyState)
            return;
        (mReadyState, mReadyStateChanged) = (readyState, true);
        if (IdlesOnFoot)
            SwitchReadyState(force: false);
    }

    public void SwitchReadyState(bool force = false)
    {
        // Leaves before the flag is cleared, so a change asked for while frozen is still pending
        // at UnFreeze.
        if (Control is not { } control)
            return;
        mReadyStateChanged = false;
        if (force || mReadyState != control.realReadyState)
            control.ForceChangeReadyState(mReadyState);
    }

    public void PlayMountUp(int animState)
    {
        // Stored before the trigger, so that SetAnimatorTrigger can recognise the state once the
        // control is in it.
        mMountUpState = animState;
        SetAnimatorTrigger(animState);
    }

    public virtual void SetAnimatorTrigger(int animState, float speed = 1f)
    {
        if (Control is not { } control)
            return;
        // Mounting up is not interrupted: after PlayMountUp(20), with an idle other than READY, a
        // request for another state is dropped while the control is in state 20. Only READY gets
        // through, by way of ToReady. The guard ends when OnCarried sets mMountUpState to 0.
        var isMountingUp = !IdlesOnFoot && mMountUpState != 0 && control.IsInState(mMountUpState);
        if (!isMountingUp)
        {
            control.CleanAnimStateQueue();
            control.SetAnimatorTrigger(animState, speed);
        }
        else if (animState == AnimatorControl.ANIM_STATE.READY)
        {
            control.ToReady();
        }
    }

    public virtual void SetAnimatorQueueTrigger(List<AnimatorTriggerInfo>? queue) =>
        Control?.SetAnimatorQueueTrigger(queue);

    public virtual void SetAnimatorQueueTrigger(List<int> animStates) => Control?.SetAnimatorQueueTrigger(animStates);

    public virtual void SetAnimatorParamter(string name, int value) => Control?.animator?.SetInteger(name, value);

    public virtual void ForceAnimationEnd(int animState) => Control?.ForceAnimationEnd(animState);

    /// <summary>Falls in step with the main body.</summary>
    public void AsyncAnimation(AnimatorControl? main)
    {
        if (main?.animator is null || Control is not { } control)
            return;
        var runs = main.IsRun();
        // While the main body runs, this part takes its own ready state and then the blend value
        // without smoothing; otherwise it copies the main body's state.
        SetAnimatorTrigger(runs ? control.realReadyState : main.state);
        if (runs)
            control.SetSpeedBlendMixValueNoSmooth();
    }

    public virtual void OnAnimEnd(int animState) => mOwner?.OnAnimEnd(animState);

    public virtual void OnAnimationKeyEvent(string? strArg) => mOwner?.OnAnimationKeyEvent(strArg);

    /// <summary>
    /// The control itself stays for reuse, and existAnimator keeps requests from it until
    /// BindAnimator runs.
    /// </summary>
    private void ResetAnimation() =>
        (mReadyState, mReadyStateChanged, mMountUpState, existAnimator) = (
            AnimatorControl.ANIM_STATE.READY,
            false,
            0,
            false
        );

    // A new control has play speed 0: the model stands still until its first request.
    private void BindAnimator(StateAnimator? animator)
    {
        existAnimator = animator is not null;
        if (existAnimator)
            (animatorControl ??= new AnimatorControl()).OnAnimatorReady(animator, this);
        else
            animatorControl?.DropAnimator();
    }

    private void OnCarried()
    {
        // Forced, so the idle is applied even when the control already reports it as its ready
        // state.
        if (!IdlesOnFoot)
            SwitchReadyState(force: true);
        mMountUpState = 0;
    }
}
