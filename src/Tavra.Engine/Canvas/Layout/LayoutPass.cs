/*
 * Collects the roots of changed layouts in Request and lays them out in RunDue, or one of them at
 * once in RunNow. A change climbs through RootOf as long as a parent arranges its children, since
 * a child's wish can alter the layouts around it. Under a root, each axis is measured from the
 * children up, then arranged from the root down. Layouts use SizeOf to learn what an object's size
 * sources ask for together.
 */
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas.Layout;

/// <summary>Runs the arrangers of the branches that have changed: widths first, then heights.</summary>
public static class LayoutPass
{
    // Each generation holds the inner layouts that the one before has resized.
    private const int MostGenerations = 8;

    /// <summary>
    /// Holds roots only, and as a set, so that many changes under one root lead to one run.
    /// </summary>
    private static readonly HashSet<LayoutRect> Due = [];
    /// <summary>
    /// The root being laid out now. Requests that resolve to it are dropped, or the resizing it
    /// does itself would make it due again.
    /// </summary>
    private static LayoutRect? running;

    internal static bool IsDue => Due.Count > 0;

    /// <summary>Has the layout that a rectangle belongs to, if any, run before the next drawing.</summary>
    public static void Request(LayoutRect? rect)
    {
        if (rect is null)
            return;
        var root = RootOf(rect);
        // A rectangle that is its own root needs an arranger of either kind. A root further up has
        // one already, or RootOf would not have climbed to it.
        if (
            root != running
            && (root != rect || HasArranger(rect, ofChildren: true) || HasArranger(rect, ofChildren: false))
        )
            Due.Add(root);
    }

    /// <summary>Lays out a rectangle and what it arranges at once.</summary>
    public static void RunNow(LayoutRect root)
    {
        // Restored at the end, so that a run started inside another one hands back the outer root.
        var outer = running;
        running = root;
        Due.Remove(root);
        foreach (var axis in (ReadOnlySpan<Axis>)[Axis.Horizontal, Axis.Vertical])
        {
            Measure(root, axis);
            Arrange(root, axis);
        }
        running = outer;
    }

    /// <summary>What the sources on an object wish together. No value is negative.</summary>
    public static SizeWish SizeOf(LayoutRect rect, Axis axis)
    {
        (int Priority, float Value) min = (int.MinValue, 0f),
            preferred = min,
            flexible = min;
        foreach (var component in rect.SceneObject.Components)
        {
            if (!component.IsActiveAndEnabled || component is not ISizeSource source)
                continue;
            var wish = source.GetSize(axis);
            Weigh(ref min, (source.SizePriority, wish.Min));
            Weigh(ref preferred, (source.SizePriority, wish.Preferred));
            Weigh(ref flexible, (source.SizePriority, wish.Flexible));
        }
        return new SizeWish(min.Value, MathF.Max(min.Value, preferred.Value), flexible.Value);

        static void Weigh(ref (int Priority, float Value) best, (int Priority, float Value) offer)
        {
            // Tuples compare priority first, then value: (1, 80) beats (0, 200), which beats (0,
            // 80). A negative offer is passed over whatever its priority.
            if (offer.Value >= 0f && offer.CompareTo(best) > 0)
                best = offer;
        }
    }

    internal static void RunDue()
    {
        // Roots still due after the last generation stay in the set for the next call.
        for (var generation = 0; generation < MostGenerations && IsDue; generation++)
        {
            using var roots = new Scratch<(int Depth, LayoutRect Rect)>();
            foreach (var root in Due)
                roots.Items.Add((DepthOf(root.Transform), root));
            // Outer roots go first, as they may resize the inner ones. The list is a copy because
            // each run changes the set.
            roots.Items.Sort(static (a, b) => a.Depth - b.Depth);
            foreach (var (_, root) in roots.Items)
            {
                // Remove fails if another run has covered this root since the copy was made. An
                // inactive root is dropped without a run.
                if (Due.Remove(root) && root.IsActiveAndEnabled)
                    RunNow(root);
            }
        }
    }

    private static int DepthOf(Transform transform) => transform.Parent is { } parent ? DepthOf(parent) + 1 : 0;

    /// <summary>
    /// Stops at the running root, so that a change inside its branch resolves to it and not to
    /// something further out.
    /// </summary>
    private static LayoutRect RootOf(LayoutRect rect) =>
        rect != running && rect.Parent is { } parent && HasArranger(parent, ofChildren: true) ? RootOf(parent) : rect;

    private static bool HasArranger(LayoutRect rect, bool ofChildren)
    {
        foreach (var component in rect.SceneObject.Components)
        {
            if (
                component.IsActiveAndEnabled
                && component is IArranger arranger
                && arranger.ArrangesChildren == ofChildren
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// Children come first, because a layout's wish is built from what its inner layouts have
    /// measured.
    /// </summary>
    private static void Measure(LayoutRect rect, Axis axis)
    {
        ForEachChild(rect, axis, Measure);
        Call(rect, axis, ofChildren: true, static call => call.Arranger.Measure(call.Axis));
        Call(rect, axis, ofChildren: false, static call => call.Arranger.Measure(call.Axis));
    }

    /// <summary>
    /// A rectangle settles its own size before it places its children, and they have theirs before
    /// they arrange what they hold.
    /// </summary>
    private static void Arrange(LayoutRect rect, Axis axis)
    {
        Call(rect, axis, ofChildren: false, static call => call.Arranger.Arrange(call.Axis));
        Call(rect, axis, ofChildren: true, static call => call.Arranger.Arrange(call.Axis));
        ForEachChild(rect, axis, Arrange);
    }

    /// <summary>
    /// Goes no deeper where nothing arranges the children: a layout below such a rectangle is a
    /// root of its own.
    /// </summary>
    private static void ForEachChild(LayoutRect rect, Axis axis, Action<LayoutRect, Axis> visit)
    {
        if (!HasArranger(rect, ofChildren: true))
            return;
        for (var i = 0; i < rect.Transform.ChildCount; i++)
        {
            if (LayoutRect.Of(rect.Transform.GetChild(i)) is { IsActiveAndEnabled: true } child)
                visit(child, axis);
        }
    }

    private static void Call(LayoutRect rect, Axis axis, bool ofChildren, Action<(IArranger Arranger, Axis Axis)> step)
    {
        for (var i = 0; i < rect.SceneObject.Components.Length; i++)
        {
            var component = rect.SceneObject.Components[i];
            if (
                component.IsActiveAndEnabled
                && component is IArranger arranger
                && arranger.ArrangesChildren == ofChildren
            )
                Guarded.Call((arranger, axis), step);
        }
    }
}
