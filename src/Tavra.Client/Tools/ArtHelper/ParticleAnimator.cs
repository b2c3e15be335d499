/*
 * Collects the animators and emitters of its hierarchy once at start and imposes AnimatorSpeed on
 * them each frame. Children added later are not picked up.
 */
using Tavra.Engine.Animation;
using Tavra.Engine.Particles;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>Slows down the animators at and below its object; at speed 0 the particles stand still too.</summary>
public sealed class ParticleAnimator : SceneComponent, IFrameHook
{
    public float AnimatorSpeed;

    private StateAnimator[] animators = [];
    private ParticleEmitter[] pSystems = [];

    public override void OnStart()
    {
        animators = SceneObject.GetComponentsInChildren<StateAnimator>();
        pSystems = SceneObject.GetComponentsInChildren<ParticleEmitter>();
    }

    public void OnFrame()
    {
        foreach (var animator in animators)
            animator.Speed = AnimatorSpeed;
        foreach (var emitter in pSystems)
        {
            // Only exactly 0 pauses; 0.5 leaves the emitters running at their own pace. Children
            // are excluded because the list already holds them.
            if (AnimatorSpeed == 0f)
                emitter.Pause(withChildren: false);
            else if (emitter.IsPaused)
                emitter.Play(withChildren: false);
        }
    }
}
