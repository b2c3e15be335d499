using Tavra.Engine.Animation;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.World.Animation;

/// <summary>Lets a clip switch and pace another animator, by animating these fields.</summary>
public sealed class AnimatorAnimCtrl : SceneComponent, IFrameHook
{
    public StateAnimator? animator;
    public bool isAnimatorEnable;
    public float animatorSpeed = 1f;

    public void OnFrame()
    {
        if (animator is { IsAlive: true })
            (animator.Enabled, animator.Speed) = (isAnimatorEnable, animatorSpeed);
    }
}
