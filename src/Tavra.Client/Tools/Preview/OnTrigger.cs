using Tavra.Engine.Physics;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Preview;

/// <summary>Starts an object over whenever something enters this one's trigger.</summary>
public sealed class OnTrigger : SceneComponent, ITriggerHook
{
    public SceneObject? Object;

    public void OnTriggerEntered(Collider other)
    {
        if (Object is not { IsAlive: true })
            return;
        Object.SetActive(false);
        Object.SetActive(true);
    }
}
