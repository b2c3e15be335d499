using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>
/// A rectangle placed by anchors in its parent's. It drives the x and y of its transform, which lies at the pivot;
/// moving the transform moves the rectangle. Anchors and the pivot are fractions from the lower left.
/// </summary>
public sealed partial class LayoutRect : SceneComponent, ITransformDriver
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);
    private Vector2 drivenPosition;

    [Serialized]
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Place(value, anchorMax, pivot, anchoredPosition, sizeDelta);
    }

    [Serialized]
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Place(anchorMin, value, pivot, anchoredPosition, sizeDelta);
    }

    [Serialized]
    public Vector2 Pivot
    {
        get => pivot;
        set => Place(anchorMin, anchorMax, value, anchoredPosition, sizeDelta);
    }

    /// <summary>From the anchors to the pivot.</summary>
    [Serialized]
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Place(anchorMin, anchorMax, pivot, value, sizeDelta);
    }

    /// <summary>How much larger it is than the area between its anchors.</summary>
    [Serialized]
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Place(anchorMin, anchorMax, pivot, anchoredPosition, value);
    }

    /// <summary>From the lower-left anchor to the lower-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper-right anchor to the upper-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + sizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>In its own space: the pivot is the origin, y is up.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The real size, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchorArea.Size;
    }

    public LayoutRect? Parent => Of(Transform.Parent);

    private Rect AnchorArea =>
        Parent?.Rect is { } around
            ? new Rect(around.PointAt(anchorMin), around.Size * (anchorMax - anchorMin))
            : default;

    /// <summary>The layout rectangle beside a transform, without a search.</summary>
    public static LayoutRect? Of(Transform? transform) => transform?.Driver as LayoutRect;

    public override void OnEnable() => LayoutPass.Request(this);

    public override void OnDisable() => LayoutPass.Request(this);

    public void SetSize(Axis axis, float size) => SizeDelta = sizeDelta.With(axis, size - AnchorArea.Size.Along(axis));

    /// <summary>Makes it fill its parent.</summary>
    public void Stretch() => Place(Vector2.Zero, Vector2.One, pivot, Vector2.Zero, Vector2.Zero);

    /// <summary>Anchors it to an edge of its parent, at a distance inside that edge.</summary>
    public void Dock(Edge edge, float inset, float size)
    {
        var axis = edge.ToAxis();
        var anchor = edge.IsHigh() ? 1f : 0f;
        var position = (edge.IsHigh() ? -inset - size : inset) + size * pivot.Along(axis);
        Place(
            anchorMin.With(axis, anchor),
            anchorMax.With(axis, anchor),
            pivot,
            anchoredPosition.With(axis, position),
            sizeDelta.With(axis, size)
        );
    }

    /// <summary>Sets everything in one go, so that nothing hears of the states in between.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        (this.anchorMin, this.anchorMax, this.pivot) = (anchorMin, anchorMax, pivot);
        (this.anchoredPosition, this.sizeDelta) = (anchoredPosition, sizeDelta);
        Apply();
    }

    void ITransformDriver.OnMoved()
    {
        var position = Transform.LocalPosition.XY();
        if (position != drivenPosition)
            (drivenPosition, anchoredPosition) = (position, position - AnchorArea.PointAt(pivot));
    }

    void ITransformDriver.OnLinked() => Apply();

    internal override void OnAttached()
    {
        Transform.Driver ??= this;
        anchoredPosition = Transform.LocalPosition.XY();
        Apply();
    }

    internal override void TearDown()
    {
        base.TearDown();
        if (Transform.Driver == this)
            Transform.Driver = null;
    }

    private void SetOffsets(Vector2 min, Vector2 max) =>
        Place(anchorMin, anchorMax, pivot, min + (max - min) * pivot, max - min);

    private void Apply()
    {
        var area = AnchorArea;
        drivenPosition = area.PointAt(pivot) + anchoredPosition;
        Transform.LocalPosition = new Vector3(drivenPosition, Transform.LocalPosition.Z);

        var size = area.Size + sizeDelta;
        var rect = new Rect(-size * pivot, size);
        if (rect == Rect)
            return;
        Rect = rect;
        for (var i = 0; i < Transform.ChildCount; i++)
            Of(Transform.GetChild(i))?.Apply();
        if (SceneObject.IsActiveInHierarchy)
            AnnounceResize();
    }

    private void AnnounceResize()
    {
        using var listeners = new Scratch<IResizeHook>();
        SceneObject.GetComponents(listeners.Items);
        HookList.Notify(listeners.Items, static listener => listener.OnResized());
        LayoutPass.Request(this);
    }
}
