/*
 * Moves one mass by springs to its neighbours, wind and drag; Trail updates from the head on, so
 * pre.pos is already this frame's.
 */
using Tavra.Engine.Maths;

namespace Tavra.Client.World.Effects;

internal sealed class TrailJoint
{
    private const float massInverse = 0.05f;

    public Vector3 pos;
    public TrailJoint? pre;
    public TrailJoint? next;

    private Vector3 speed;

    public void update(float dt, Trail trail)
    {
        if (pre is null)
            return;
        var toPrevious = pre.pos - pos;
        var backPull = next is null ? trail.EndPull : (next.pos - pos) * trail.flexible;
        speed += (toPrevious * trail.flexible + backPull + trail.WorldWind) * massInverse;

        if (toPrevious.Length() > trail.SegmentLimit)
            pos = pre.pos - toPrevious.Normalized() * trail.SegmentLimit;
        pos += speed * dt;
        // Without the floor a long frame would reverse the speed: drag 7 and 0.2 seconds give
        // -0.4.
        speed *= MathF.Max(0f, 1f - trail.drag * dt);
    }
}
