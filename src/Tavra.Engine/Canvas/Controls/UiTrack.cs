using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

/// <summary>A control whose handle is dragged along the handle's parent; the base of sliders and scrollbars.</summary>
public abstract class UiTrack : UiControl, IDragPrepareHook, IDragHook
{
    // From the pointer to the handle's centre: a handle that is grabbed off centre does not jump.
    private float grip;

    /// <summary>The end at which the value is least.</summary>
    [Serialized]
    public Edge Origin
    {
        get;
        set => ChangeTrack(ref field, value);
    }

    [Serialized]
    public LayoutRect? Handle
    {
        get;
        set => ChangeTrack(ref field, value);
    }

    public Signal<float> ValueChanged { get; } = new();

    public Axis Axis => Origin.ToAxis();

    /// <summary>The rectangle that the handle travels in.</summary>
    protected virtual LayoutRect? Lane => Handle?.Parent;

    /// <summary>The share of the lane between the handle's anchors.</summary>
    protected virtual float HandleShare => 0f;

    public override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (
            !Accepts(pointer)
            || Lane is not { } lane
            || !lane.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)
        )
            return;
        var handle = Handle?.RectIn(lane) ?? default;
        grip = handle.Contains(point) ? (handle.Center - point).Along(Axis) : 0f;
        if (!handle.Contains(point))
            OnDrag(pointer);
    }

    public void OnDragPrepare(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (
            !Accepts(pointer)
            || Lane is not { } lane
            || !lane.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)
        )
            return;
        var length = lane.Size.Along(Axis);
        var travel = length * (1f - HandleShare);
        if (travel <= 0f)
            return;
        var fraction = Scalar.Clamp01(
            ((point - lane.Rect.Min).Along(Axis) + grip - length * HandleShare * 0.5f) / travel
        );
        MoveTo(Origin.IsHigh() ? 1f - fraction : fraction);
    }

    /// <summary>The user has put the handle at a fraction of its travel.</summary>
    protected abstract void MoveTo(float fraction);

    protected abstract void ShowValue();

    /// <summary>Stores a value that the picture depends on.</summary>
    protected void ChangeTrack<T>(ref T stored, T value)
    {
        if (Change(ref stored, value) && IsActiveAndEnabled)
            ShowValue();
    }

    /// <summary>Anchors a part between two fractions of its parent, counted from the origin.</summary>
    protected void Span(LayoutRect? part, float from, float to)
    {
        if (Origin.IsHigh())
            (from, to) = (1f - to, 1f - from);
        part?.Place(
            Vector2.Zero.With(Axis, from),
            Vector2.One.With(Axis, to),
            part.Pivot,
            part.AnchoredPosition,
            part.SizeDelta
        );
    }
}
