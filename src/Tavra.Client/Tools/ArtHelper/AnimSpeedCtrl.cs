/*
 * Gives one playback speed to a hand-filled list of animators, once at start, skipping empty
 * entries.
 */
using Tavra.Engine.Animation;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.ArtHelper;

public sealed class AnimSpeedCtrl : SceneComponent
{
    public StateAnimator?[] animators = [];
    public float speed;

    public override void OnStart()
    {
        foreach (var animator in animators)
            animator?.Speed = speed;
    }
}
