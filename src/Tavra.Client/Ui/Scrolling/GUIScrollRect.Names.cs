/*
 * Forwards the scripts' names for a scroll view to the engine view's own members. The properties
 * hold no state, so a value set under either name is read under both. The drag, content and
 * measuring hooks run the other way: the engine calls a sealed override here, which calls the
 * method under the script name, and the virtual ones among those end in the base. Derived views
 * therefore override the script names and not the engine's.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.Scrolling;

// The engine view's members, under the names that the scripts use. Templates ignore case, so only those that differ
// in more are marked for them.
public partial class GUIScrollRect
{
    /// <summary>Numbered as <see cref="ScrollEdges"/>.</summary>
    public enum MovementType
    {
        /// <summary>
        /// The order matters, because movementType casts between the two enums by number; a member
        /// moved or inserted here would select another edge behaviour.
        /// </summary>
        Unrestricted,
        Elastic,
        Clamped,
    }

    /// <summary>Numbered as <see cref="ScrollbarShowing"/>.</summary>
    public enum ScrollbarVisibility
    {
        /// <summary>
        /// Both visibility properties cast by number too, so this order has to stay in step with
        /// the engine's.
        /// </summary>
        Permanent,
        AutoHide,
        AutoHideAndExpandViewport,
    }

    public LayoutRect? content
    {
        get => Content;
        set => Content = value;
    }

    public LayoutRect? viewport
    {
        get => Viewport;
        set => Viewport = value;
    }

    public bool horizontal
    {
        get => Horizontal;
        set => Horizontal = value;
    }

    public bool vertical
    {
        get => Vertical;
        set => Vertical = value;
    }

    /// <summary>
    /// Marked because Edges differs from this name in more than case, so a template could not match
    /// it otherwise.
    /// </summary>
    [Serialized]
    public MovementType movementType
    {
        get => (MovementType)Edges;
        set => Edges = (ScrollEdges)value;
    }

    public float elasticity
    {
        get => Elasticity;
        set => Elasticity = value;
    }

    public bool inertia
    {
        get => Inertia;
        set => Inertia = value;
    }

    [Serialized]
    public float decelerationRate
    {
        // The value passes through unchanged: despite the contrast in the names, it is not
        // inverted on the way.
        get => SpeedKept;
        set => SpeedKept = value;
    }

    [Serialized]
    public float scrollSensitivity
    {
        get => WheelStep;
        set => WheelStep = value;
    }

    public UiScrollbar? horizontalScrollbar
    {
        get => HorizontalScrollbar;
        set => HorizontalScrollbar = value;
    }

    public UiScrollbar? verticalScrollbar
    {
        get => VerticalScrollbar;
        set => VerticalScrollbar = value;
    }

    [Serialized]
    public ScrollbarVisibility horizontalScrollbarVisibility
    {
        // The cast does not check its range, so a number outside the enum goes through as it is.
        get => (ScrollbarVisibility)HorizontalScrollbarShowing;
        set => HorizontalScrollbarShowing = (ScrollbarShowing)value;
    }

    [Serialized]
    public ScrollbarVisibility verticalScrollbarVisibility
    {
        get => (ScrollbarVisibility)VerticalScrollbarShowing;
        set => VerticalScrollbarShowing = (ScrollbarShowing)value;
    }

    public float horizontalScrollbarSpacing
    {
        get => HorizontalScrollbarSpacing;
        set => HorizontalScrollbarSpacing = value;
    }

    public float verticalScrollbarSpacing
    {
        get => VerticalScrollbarSpacing;
        set => VerticalScrollbarSpacing = value;
    }

    public Vector2 velocity
    {
        get => Velocity;
        set => Velocity = value;
    }

    public Vector2 normalizedPosition
    {
        get => Position;
        set => Position = value;
    }

    public float horizontalNormalizedPosition
    {
        get => HorizontalPosition;
        set => HorizontalPosition = value;
    }

    public float verticalNormalizedPosition
    {
        get => VerticalPosition;
        set => VerticalPosition = value;
    }

    /// <summary>
    /// Calls the base directly. Calling OnDragPrepare on this object would come straight back here
    /// and never end.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEvent pointer) => base.OnDragPrepare(pointer);

    /// <summary>
    /// Sealed so that a derived view cannot bypass the script-named method, which would leave its
    /// overrides uncalled.
    /// </summary>
    public sealed override void OnDragPrepare(PointerEvent pointer) => OnInitializePotentialDrag(pointer);

    public sealed override void OnDragBegin(PointerEvent pointer) => OnBeginDrag(pointer);

    public sealed override void OnDragEnd(PointerEvent pointer) => OnEndDrag(pointer);

    /// <summary>
    /// Moves made through the engine's MoveContent arrive here, so an override can adjust the
    /// position before passing it to the base.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position) => base.MoveContent(position);

    protected sealed override void MoveContent(Vector2 position) => SetContentAnchoredPosition(position);

    /// <summary>
    /// The answer of UpdateItems goes back to the engine as the hook's own result.
    /// </summary>
    protected sealed override bool OnMeasuring(Rect view, Rect content) => UpdateItems(view, content);
}
