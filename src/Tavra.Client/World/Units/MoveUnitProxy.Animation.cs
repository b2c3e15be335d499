using Tavra.Client.Foundation.Pools;
using Tavra.Client.World.Animation;

namespace Tavra.Client.World.Units;

// The scripts' animation commands, handed to each body part.
public partial class MoveUnitProxy
{
    public virtual void SetAnimatorTrigger(int animState, float playSpeed = 1f) =>
        Tell(
            (animState, playSpeed),
            static (part, request) => part.SetAnimatorTrigger(request.animState, request.playSpeed)
        );

    // A control pools the list that it was given, so no two parts may hold the same one.
    public virtual void SetAnimatorQueueTrigger(List<AnimatorTriggerInfo>? queue) => Tell(queue, GiveCopy);

    public virtual void SetAnimatorQueueTrigger(List<int> animStates) =>
        Tell(animStates, static (part, ids) => part.SetAnimatorQueueTrigger(ids));

    public virtual void SetAnimatorParamter(string name, int value) =>
        Tell((name, value), static (part, parameter) => part.SetAnimatorParamter(parameter.name, parameter.value));

    public virtual void ForceAnimationEnd(int animState) =>
        Tell(animState, static (part, ended) => part.ForceAnimationEnd(ended));

    /// <summary>Reaches frozen parts too.</summary>
    public virtual void ChangePlaySpeed(float speed) =>
        Tell(speed, static (part, pace) => part.animatorControl?.ChangePlaySpeed(pace), readyOnly: false);

    public virtual void ForceReady() => Tell(this, static (part, _) => part.animatorControl?.ToReady());

    /// <summary>Brings the other parts in step with the main one.</summary>
    public virtual void AsyncAnimation() =>
        Tell(mainBodyPart, static (part, main) => part.AsyncAnimation(part == main ? null : main?.animatorControl));

    public virtual bool IsInAnimationState(int animState) =>
        state == State.ACTIVE && mainBodyPart?.animatorControl?.IsInState(animState) == true;

    // A part without an animator, or with a locked one, does not keep its copy; nor does one that fails to take it.
    private static void GiveCopy(BodyPart part, List<AnimatorTriggerInfo>? queue)
    {
        if (queue is not [_, ..])
            return;
        var copy = ListPool<AnimatorTriggerInfo>.Claim();
        try
        {
            copy.AddRange(queue);
            part.SetAnimatorQueueTrigger(copy);
        }
        finally
        {
            if (part.animatorControl?.Holds(copy) != true)
                ListPool<AnimatorTriggerInfo>.Release(copy);
        }
    }

    private void Tell<T>(T argument, Action<BodyPart, T> command, bool readyOnly = true)
    {
        if (state == State.ACTIVE)
            ForEachPart(argument, command, readyOnly);
    }
}
