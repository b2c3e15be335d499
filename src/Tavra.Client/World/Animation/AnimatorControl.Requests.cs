/*
 * Turns requests for states into values of the animator's trigger parameter and targets for the
 * speed blend. Public requests pass the lock and the hit rule in SetAnimatorTrigger, then Request
 * records the pending state in mPlayState and writes the parameter; CheckState later clears both
 * once the animator has arrived. Queues only start their first entry here.
 */
using Tavra.Client.Foundation.Pools;

namespace Tavra.Client.World.Animation;

public sealed partial class AnimatorControl
{
    private readonly List<AnimatorTriggerInfo> queueList = [];
    private List<AnimatorTriggerInfo>? _animStateQueuedInfoList;
    private int _realReadyState = ANIM_STATE.READY;

    /// <summary>The last request that was accepted.</summary>
    public int currentSetState { get; private set; }

    /// <summary>The idle variant that requests for any ready state, or for running, lead to.</summary>
    public int realReadyState
    {
        get => _realReadyState;
        set
        {
            if (value != _realReadyState)
                ForceChangeReadyState(value);
        }
    }

    // A hit reaction never cuts a run, an attack or a death short.
    private bool TakesHits =>
        (state == ANIM_STATE.READY && currentSpeed == 0f) || (IsHit(state) && IsHit(currentSetState));

    public void SetAnimatorTrigger(int animState, float speed = 1f)
    {
        if (lockAnimator)
            return;
        // During attack 11 a hit 31 is dropped, and currentSetState keeps the attack.
        if (!IsHit(animState) || TakesHits)
        {
            currentSetState = animState;
            ChangePlaySpeed(speed);
            Request(animState);
        }
        else if (EqualReadyState(animState))
        {
            ToReady();
        }
    }

    /// <summary>Requests the first entry. The list is the control's from now on, and ends in the list pool.</summary>
    public void SetAnimatorQueueTrigger(List<AnimatorTriggerInfo>? queue)
    {
        if (lockAnimator || animator is null || queue is not [var first, ..])
            return;
        // Compared by reference: releasing the list being set again would hand the pool a list
        // still in use.
        if (queue != _animStateQueuedInfoList)
            CleanAnimStateQueue();
        _animStateQueuedInfoList = queue;
        SetAnimatorTrigger(first.trigger, first.speed);
    }

    public void SetAnimatorQueueTrigger(List<int> animStates)
    {
        ObjPoolManager<AnimatorTriggerInfo>.DiposeList(queueList);
        foreach (var animState in animStates)
        {
            // Pooled entries may carry old values, so all three fields are set.
            var entry = ObjPoolManager<AnimatorTriggerInfo>.GetObj();
            (entry.trigger, entry.time, entry.speed) = (animState, -1f, 1f);
            queueList.Add(entry);
        }
        SetAnimatorQueueTrigger(queueList);
    }

    internal bool Holds(List<AnimatorTriggerInfo> queue) => queue == _animStateQueuedInfoList;

    public void CleanAnimStateQueue()
    {
        // queueList is reused by the overload for ids, so it must stay out of the pool.
        if (_animStateQueuedInfoList is { } held && held != queueList)
            ListPool<AnimatorTriggerInfo>.Release(held);
        _animStateQueuedInfoList = null;
    }

    public void ForceChangeReadyState(int value)
    {
        // Stored even while locked or attacking; a later ready or run request then uses it.
        _realReadyState = value;
        if (!lockAnimator && IsReadyState() && state != value)
            Request(value);
    }

    public void ToReady() => SetSpeedMix(0f);

    public void SetSpeedMix(float value) => speedMixData.SetMixValue(value, runMixSpeed);

    public void SetSpeedBlendMixValueNoSmooth()
    {
        // Marks the idle variant as pending without writing the trigger; the zero duration skips
        // the smoothing.
        mPlayState = _realReadyState;
        speedMixData.SetMixValue(1f, 0f);
    }

    private static bool IsHit(int animState) => animState == ANIM_STATE.HIT || animState == ANIM_STATE.HIT2;

    private void Request(int animState)
    {
        if (!mHasTrigger)
            return;
        if (EqualReadyState(animState))
        {
            ToReady();
        }
        else if (animState == ANIM_STATE.RUN)
        {
            // Running has no trigger value of its own: with idle variant 1, a request for 9990
            // blends towards 1 and writes trigger 1.
            SetSpeedMix(1f);
            animState = _realReadyState;
        }

        var isReady = EqualReadyState(animState);
        // Only a repeated ready request that is still pending is skipped, so an attack can be
        // requested again. The blend target has already changed by now, even when the animator is
        // inactive.
        if (ActiveAnimator is not { } active || (isReady && animState == state && animState == mPlayState))
            return;
        mPlayState = animState;
        active.SetInteger(TRIGGER_ID, isReady ? _realReadyState : animState);
        // Without this, repeating attack 11 while in 11 could let the next CheckState clear the
        // trigger before the animator reads it.
        stateSettle = true;
    }
}
