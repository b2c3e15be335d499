/*
 * Carries one request as plain mutable fields; the parameterless constructor leaves trigger and
 * time at 0 and speed at 1.
 */
namespace Tavra.Client.World.Animation;

/// <summary>An entry of a queue of animation requests.</summary>
public sealed class AnimatorTriggerInfo
{
    public int trigger;
    public float time;
    public float speed = 1f;
    public string paramter = "Trigger";

    public AnimatorTriggerInfo() { }

    public AnimatorTriggerInfo(int stateName, float playTime, float speed = 1f) =>
        (trigger, time, this.speed) = (stateName, playTime, speed);
}
