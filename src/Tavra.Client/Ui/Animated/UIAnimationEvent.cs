using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Scenes;
using Tavra.Engine.Tweens;

namespace Tavra.Client.Ui.Animated;

/// <summary>Hides an object when it starts, and shows it after a delay.</summary>
public class UIAnimationEvent : SceneComponent
{
    public SceneObject? ShowDemo;
    public float delayTime = 1.5f;

    public override void OnStart()
    {
        ShowDemo.Live()?.SetActive(false);
        // Not a task: that would end if the hidden object were its own.
        Tweening
            .Sequence()
            .AppendPause(delayTime)
            .AppendCallback(() => ShowDemo.Live()?.SetActive(true))
            .SetTarget(this);
    }
}
