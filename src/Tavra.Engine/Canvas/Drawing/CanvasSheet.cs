/*
 * Keeps a flat copy of a canvas's branch, parents before children, and detects what changed since
 * the last frame. Update relists the nodes if the hierarchy differs, then compares poses, looks
 * and effects with the values stored in each node. A difference sets isStale, and only then are
 * the batches rebuilt. Raycast uses the same list, so it may relist between two updates.
 */
using System.Runtime.InteropServices;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas;

/// <summary>
/// Everything that one canvas draws, as a flat list in drawing order. Each frame it compares the list with the
/// scene, which is cheap, and batches again only when something differs.
/// </summary>
internal sealed partial class CanvasSheet(UiCanvas canvas) : IDisposable
{
    private readonly List<Node> nodes = [];
    /// <summary>
    /// The root and branch version that the list was built for; null at first, so the first call
    /// lists.
    /// </summary>
    private (UiCanvas Root, int Version)? listed;
    private (PixelGrid Grid, float Alpha) surroundings;
    /// <summary>
    /// Cleared only at the end of Update, so a relisting caused by Raycast still leads to new
    /// batches.
    /// </summary>
    private bool isStale;

    public BatchList Batches { get; } = new();

    private Span<Node> Nodes => CollectionsMarshal.AsSpan(nodes);

    public void Dispose() => Batches.Dispose();

    public void Update()
    {
        var root = canvas.Root;
        ListNodes(root);
        Watch(ref surroundings, (PixelGrid.Of(root), UiGroup.EffectAt(canvas.Transform.Parent).Alpha));
        // List order matters here: a parent comes before its children, so its matrix is up to date
        // when theirs are built on it.
        foreach (ref var node in Nodes)
        {
            WatchPose(ref node, root);
            if (node.Graphic is { } graphic)
                WatchLook(ref node.Look, graphic);
            if (node.Group is not null || node.Mask is not null)
                Watch(ref node.Effects, Effects.Of(node.Group, node.Mask));
        }
        if (isStale)
            Rebatch();
        isStale = false;
    }

    /// <summary>The graphic nearest to the viewer that takes the pointer at a screen point.</summary>
    public Graphic? Raycast(Vector2 screenPoint, Camera? camera)
    {
        ListNodes(canvas.Root);
        var ray = LayoutRect.RayThrough(screenPoint, camera);
        // Later nodes are drawn over earlier ones, so the search starts at the end.
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            if (
                Nodes[i].Graphic is { CatchesPointer: true } graphic
                && graphic.LayoutRect.IsHitBy(ray)
                && graphic.IsReachable(screenPoint, camera)
            )
                return graphic;
        }
        return null;
    }

    private void ListNodes(UiCanvas root)
    {
        if (listed == (root, canvas.Transform.BranchVersion))
            return;
        listed = (root, canvas.Transform.BranchVersion);
        isStale = true;
        nodes.Clear();
        List(canvas.Transform, parent: -1);
    }

    private void List(Transform transform, int parent)
    {
        var node = new Node { Transform = transform, Parent = parent };
        // A nested canvas that sorts itself or is disabled ends the branch before its node is
        // added. The parent test exempts this sheet's own canvas. Of several active graphics,
        // groups or masks on one object, the first counts.
        foreach (var component in transform.SceneObject.Components)
        {
            if (component is UiCanvas inner && parent >= 0 && (inner.OverrideSorting || !inner.Enabled))
                return;
            if (!component.IsActiveAndEnabled)
                continue;
            node.Graphic ??= component as Graphic;
            node.Group ??= component as UiGroup;
            node.Mask ??= component as UiMask;
        }

        var index = nodes.Count;
        nodes.Add(node);
        foreach (var child in transform.Children)
        {
            if (child.SceneObject.IsActiveInHierarchy)
                List(child, index);
        }
        // Known only once the descendants are listed: a node at index 2 with three of them gets 6.
        // It is set through the list because the local node is a copy, and through a fresh span
        // because adding may have moved the storage.
        Nodes[index].End = nodes.Count;
    }

    // Built from local poses, so that a canvas that follows its camera stays the same from within.
    private void WatchPose(ref Node node, UiCanvas root)
    {
        if (node.PoseVersion == node.Transform.Version)
            return;
        node.PoseVersion = node.Transform.Version;
        var matrix =
            node.Parent < 0
                ? node.Transform.LocalTo(root.Transform)
                : node.Transform.LocalToParent * Nodes[node.Parent].Matrix;
        Watch(ref node.Matrix, matrix);
    }

    private void WatchLook(ref Look seen, Graphic graphic) =>
        Watch(
            ref seen,
            new Look(graphic.MeshStamp, graphic.Material, graphic.MainTexture, graphic.Tint, graphic.Maskable)
        );

    private void Watch<T>(ref T seen, T current)
        where T : struct, IEquatable<T>
    {
        if (seen.Equals(current))
            return;
        seen = current;
        isStale = true;
    }

    /// <summary>
    /// Mutable and edited in place by reference, so no node may be added while such a reference is
    /// in use.
    /// </summary>
    private struct Node
    {
        public Transform Transform;
        public int Parent;

        /// <summary>The index after its last descendant.</summary>
        public int End;
        public Graphic? Graphic;
        public UiGroup? Group;
        public UiMask? Mask;
        public int PoseVersion;
        public Matrix4x4 Matrix;
        public Look Look;
        public Effects Effects;
    }

    private readonly record struct Look(long Stamp, Material Material, Texture Texture, Color Tint, bool Maskable)
    {
        // By reference and without comparer look-ups: this runs for every graphic in every frame.
        public bool Equals(Look other) =>
            Stamp == other.Stamp
            && Material == other.Material
            && Texture == other.Texture
            && Tint.ToVector() == other.Tint.ToVector()
            && Maskable == other.Maskable;

        /// <summary>
        /// Equal looks have equal stamps, so the stamp alone keeps the hash consistent with Equals.
        /// </summary>
        public override int GetHashCode() => Stamp.GetHashCode();
    }

    private readonly record struct Effects(float Alpha, bool IgnoresParents, Rect MaskArea, bool HidesGraphic)
    {
        /// <summary>
        /// The defaults are neutral: without a group, alpha stays 1 and parents still count. Only a
        /// shape mask can hide its graphic.
        /// </summary>
        public static Effects Of(UiGroup? group, UiMask? mask) =>
            new(
                group?.Alpha ?? 1f,
                group?.IgnoreParents ?? false,
                mask?.LayoutRect.Rect ?? default,
                mask is ShapeMask { ShowGraphic: false }
            );
    }
}
