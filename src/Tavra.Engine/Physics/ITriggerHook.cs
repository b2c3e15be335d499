namespace Tavra.Engine.Physics;

public interface ITriggerHook
{
    /// <summary>
    /// In the fixed step in which a collider of this object began to overlap <paramref name="other"/>. One of the two
    /// must be a trigger, and one must belong to a <see cref="KinematicBody"/>.
    /// </summary>
    void OnTriggerEntered(Collider other);
}
