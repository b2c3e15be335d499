/*
 * Moves the content by dragging, wheel, gliding, coasting and springing back. Drag events place
 * the content themselves; Move only tracks Velocity during a drag, and otherwise applies one step
 * of a glide or, if there is none, of Drift. WayBack is the common measure of how far the content
 * passes an edge, and clamped, elastic and open edges differ in what is done with it. Velocity is
 * shared, so the speed of a drag carries over into coasting or springing back. Measure comes
 * before WayBack in the drag and wheel handlers, since WayBack works from ViewArea and
 * ContentArea.
 */
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

public partial class UiScrollView : IDragPrepareHook, IDragBeginHook, IDragHook, IDragEndHook, IScrollHook
{
    // In units. Damping alone never quite arrives.
    private const float Negligible = 0.01f;
    /// <summary>
    /// In units a second; coasting below this speed stops.
    /// </summary>
    private const float SlowestSpeed = 1f;
    private const float Give = 0.55f;
    private const float SpeedSmoothing = 10f;

    private bool isDragged;
    /// <summary>
    /// The pointer's place in the view and the content's position when the drag began, with the
    /// pointer that began it.
    /// </summary>
    private (int Id, Vector2 Pointer, Vector2 Content) dragStart;
    /// <summary>
    /// The distance still to go; exactly zero means that there is no glide.
    /// </summary>
    private Vector2 glide;

    /// <summary>The smoothing time, in seconds, of springing back and of <see cref="GlideBy"/>.</summary>
    [Serialized]
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content coasts on when it is let go.</summary>
    [Serialized]
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that coasting content still has after a second.</summary>
    [Serialized]
    public float SpeedKept { get; set; } = 0.135f;

    /// <summary>Units for each notch of the wheel.</summary>
    [Serialized]
    public float WheelStep { get; set; } = 48f;

    /// <summary>Units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragged => isDragged;

    public virtual void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content smoothly by a distance, on the axes that may move.</summary>
    public void GlideBy(Vector2 distance) => glide = distance * MovableAxes;

    public virtual void OnDragPrepare(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            Velocity = Vector2.Zero;
    }

    public virtual void OnDragBegin(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left || !IsActiveAndEnabled || Content is not { } content)
            return;
        Measure();
        // If the pointer cannot be mapped into the view, no drag begins.
        isDragged = View.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point);
        dragStart = (pointer.PointerId, point, content.AnchoredPosition);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (
            !IsDraggedBy(pointer)
            || Content is not { } content
            || !View.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)
        )
            return;
        Measure();
        // Counted from the start of the drag and not from the last event, so the shortening by
        // elastic edges does not add up.
        var wanted = dragStart.Content + point - dragStart.Pointer;
        var back = WayBack(wanted - content.AnchoredPosition);
        // Adding the way back puts the content at the edge. Elastic edges then let it out again by
        // the shortened pull, clamped ones leave it there.
        MoveContent(wanted + back - (Edges == ScrollEdges.Elastic ? Stretch(back) : Vector2.Zero));
    }

    /// <summary>
    /// Another finger or button that is let go does not end the drag.
    /// </summary>
    public virtual void OnDragEnd(PointerEvent pointer) => isDragged &= !IsDraggedBy(pointer);

    public virtual void OnScroll(PointerEvent pointer)
    {
        if (!IsActiveAndEnabled || Content is not { } content)
            return;
        // The content may have changed since the last layout, and Measure needs its present size.
        UiRebuild.LayOutNow();
        Measure();
        var notches = pointer.ScrollDelta * new Vector2(1f, -1f);
        // When just one axis moves, it takes the larger of the two notches, so an ordinary wheel
        // also works a horizontal view: a delta of (0, 1) becomes -1 notch, or -48 units, along X.
        if (Horizontal != Vertical)
            notches = MovableAxes * MathF.MaxMagnitude(notches.X, notches.Y);
        MoveBy(content, notches * WheelStep);
    }

    // Of several fingers, the one that began last counts.
    private bool IsDraggedBy(PointerEvent pointer) =>
        isDragged && pointer.Button == MouseButton.Left && pointer.PointerId == dragStart.Id;

    private void Move(LayoutRect content)
    {
        var seconds = Time.UnscaledDelta;
        // Without time passing nothing moves, and the speed below could not be divided out.
        if (seconds <= 0f)
            return;
        // The speed is smoothed, so one uneven frame counts little: a frame of 0.02 seconds moves
        // Velocity a fifth of the way to the latest speed.
        if (isDragged && Inertia)
            Velocity = Vectors.Lerp(
                Velocity,
                (content.AnchoredPosition - announced.Position) / seconds,
                seconds * SpeedSmoothing
            );
        else if (!isDragged)
            MoveBy(content, glide == Vector2.Zero ? Drift(seconds) : Glide(seconds));
    }

    private void MoveBy(LayoutRect content, Vector2 distance)
    {
        // Elastic content may pass the edge here, as Drift brings it back later.
        var back = Edges == ScrollEdges.Clamped ? WayBack(distance) : Vector2.Zero;
        MoveContent(content.AnchoredPosition + distance + back);
    }

    private Vector2 Glide(float seconds)
    {
        var step = new Vector2(Damp(Axis.Horizontal, glide.X, seconds), Damp(Axis.Vertical, glide.Y, seconds));
        // The last bit is taken whole, which makes the remaining glide exactly zero and hands
        // movement back to Drift, with no speed left to coast on.
        if (Vector2.Distance(step, glide) < Negligible)
            (step, Velocity) = (glide, Vector2.Zero);
        glide -= step;
        return step;
    }

    /// <summary>Springs back or coasts.</summary>
    private Vector2 Drift(float seconds)
    {
        var back = Edges == ScrollEdges.Elastic ? WayBack(Vector2.Zero) : Vector2.Zero;
        var step = Vector2.Zero;
        // Each axis is decided alone: one can spring back while the other coasts.
        foreach (var axis in Axes)
            step[(int)axis] =
                back.Along(axis) == 0f ? Coast(axis, seconds) : SpringBack(axis, back.Along(axis), seconds);
        return step;
    }

    private float Coast(Axis axis, float seconds)
    {
        // The power makes the slowing independent of the frame rate: with 0.135 kept, a speed of
        // 100 is 13.5 after a second, however many frames that took.
        var speed = Inertia ? Velocity.Along(axis) * MathF.Pow(SpeedKept, seconds) : 0f;
        Velocity = Velocity.With(axis, MathF.Abs(speed) < SlowestSpeed ? 0f : speed);
        return Velocity.Along(axis) * seconds;
    }

    private float SpringBack(Axis axis, float distance, float seconds)
    {
        var step = Damp(axis, distance, seconds);
        if (MathF.Abs(distance - step) >= Negligible)
            return step;
        // Close to the edge the whole distance is taken and the speed dropped, so the content
        // comes to rest on it.
        Velocity = Velocity.With(axis, 0f);
        return distance;
    }

    private float Damp(Axis axis, float distance, float seconds)
    {
        // The damping starts from Velocity and writes it back, so movement goes on smoothly from
        // one frame to the next.
        var speed = Velocity.Along(axis);
        var step = Scalar.SmoothDamp(0f, distance, ref speed, Elasticity, seconds);
        Velocity = Velocity.With(axis, speed);
        return step;
    }

    /// <summary>What would bring the content back to the edge that it passes when moved by a distance.</summary>
    private Vector2 WayBack(Vector2 distance)
    {
        if (Edges == ScrollEdges.Open)
            return Vector2.Zero;
        var tooHigh = Vector2.Max(ContentArea.Min + distance - ViewArea.Min, Vector2.Zero);
        var tooLow = Vector2.Max(ViewArea.Max - ContentArea.Max - distance, Vector2.Zero);
        var back = (tooLow - tooHigh) * MovableAxes;
        return new Vector2(BeyondRounding(back.X), BeyondRounding(back.Y));

        // Tiny leftovers become exactly zero, which Drift needs in order to choose coasting over
        // springing back.
        static float BeyondRounding(float length) => MathF.Abs(length) < Negligible / 2f ? 0f : length;
    }

    /// <summary>How far elastic content follows a pull: never more than the size of the view.</summary>
    private Vector2 Stretch(Vector2 pull)
    {
        var size = Vector2.Max(ViewArea.Size, new Vector2(Negligible));
        // With a view of 200, a pull of 100 moves the content 200 - 200 / 1.275, about 43 units,
        // and a longer pull brings it ever closer to 200. No pull gives 0.
        return Vector2.CopySign(size - size / (Vector2.Abs(pull) * Give / size + Vector2.One), pull);
    }
}
