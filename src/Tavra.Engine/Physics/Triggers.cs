/*
 * Reports each pair of colliders that overlaps now but did not at the previous call. Detect swaps
 * the two sets, so that the last result becomes the one to compare with, and refills the other
 * through FindOverlaps. Only colliders at or below a body start a test: a trigger among them
 * against all colliders, any other against triggers only.
 */
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Physics;

/// <summary>Finds the pairs of colliders that have begun to overlap. Without a body in the scene it costs nothing.</summary>
internal static class Triggers
{
    private static readonly List<Collider> AllTriggers = [];
    private static readonly List<(Collider, Collider)> Entered = [];
    private static HashSet<(Collider, Collider)> overlapping = [];
    private static HashSet<(Collider, Collider)> overlappedBefore = [];

    public static void Detect()
    {
        (overlapping, overlappedBefore) = (overlappedBefore, overlapping);
        overlapping.Clear();
        FindOverlaps();
        // Listeners run after the search, so what they enable or destroy cannot disturb the lists
        // while it walks them.
        foreach (var (first, second) in Entered)
        {
            Announce(first, second);
            Announce(second, first);
        }
        Entered.Clear();
    }

    private static void FindOverlaps()
    {
        using var moving = new Scratch<Collider>();
        foreach (var body in HookList<KinematicBody>.All)
            body.SceneObject.GetComponentsInChildren(moving.Items);
        // The current set stays empty here, so pairs that still overlap when a body returns count
        // as new.
        if (moving.Items.Count == 0)
            return;

        foreach (var collider in HookList<Collider>.All)
        {
            if (collider.IsTrigger)
                AllTriggers.Add(collider);
        }
        foreach (var mover in moving.Items)
        {
            if (mover.IsActiveAndEnabled)
                FindOverlapsOf(mover);
        }
        AllTriggers.Clear();
    }

    private static void FindOverlapsOf(Collider mover)
    {
        if (mover.IsTrigger)
        {
            foreach (var other in HookList<Collider>.All)
                Test(mover, other);
        }
        else
        {
            foreach (var trigger in AllTriggers)
                Test(mover, trigger);
        }
    }

    private static void Test(Collider mover, Collider other)
    {
        // Sharing a body also rules out a collider meeting itself.
        if (!mover.Bounds.Intersects(other.Bounds) || BodyOf(mover) == BodyOf(other))
            return;
        // Overlaps needs a solid as its argument, so the call is turned round when only the mover
        // is one. Two meshes never overlap.
        var overlap = other is SolidShape solid
            ? mover.Overlaps(solid)
            : mover is SolidShape own && other.Overlaps(own);
        // Ordered by id, a pair found from both sides is entered once: 7 with 3 and 3 with 7 both
        // become (3, 7).
        var pair = mover.InstanceId < other.InstanceId ? (mover, other) : (other, mover);
        if (overlap && overlapping.Add(pair) && !overlappedBefore.Contains(pair))
            Entered.Add(pair);
    }

    private static KinematicBody? BodyOf(Collider collider) =>
        collider.SceneObject.GetComponentInParent<KinematicBody>();

    private static void Announce(Collider own, Collider other)
    {
        using var listeners = new Scratch<ITriggerHook>();
        own.SceneObject.GetComponents(listeners.Items);
        foreach (var listener in listeners.Items)
        {
            // Asked again for each listener, because an earlier one may have destroyed the other
            // collider or disabled this listener.
            if (other.IsAlive && listener is SceneComponent { IsActiveAndEnabled: true })
                Guarded.Call((listener, other), static call => call.listener.OnTriggerEntered(call.other));
        }
    }
}
