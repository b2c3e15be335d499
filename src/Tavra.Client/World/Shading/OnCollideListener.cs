using Tavra.Engine.Physics;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Shading;

/// <summary>Hands each collider that enters its object's trigger to one callback, until it is disabled.</summary>
public sealed class OnCollideListener : SceneComponent, ITriggerHook
{
    public OnColliderTriggerEnter? onTriggerEnter;

    public delegate void OnColliderTriggerEnter(Collider other);

    public void SetOnTriggerEnter(OnColliderTriggerEnter? func) => onTriggerEnter = func;

    public void OnTriggerEntered(Collider other) => onTriggerEnter?.Invoke(other);

    public override void OnDisable() => onTriggerEnter = null;
}
