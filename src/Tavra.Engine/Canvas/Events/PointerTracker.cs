/*
 * Follows one pointer from press to release and sends each step to the hooks of the objects
 * concerned. In each frame UiEvents calls MoveTo first, because the other methods read the
 * position, movement and target that it stores in the shared Event. Press then fixes which objects
 * are pressed, clickable and dragged, Drag and Release work with those, and Release clears them.
 * For the mouse, only the left button's tracker gets Hover and Scroll.
 */
using Tavra.Engine.Input;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas.Events;

/// <summary>Turns what one finger or mouse button does into events.</summary>
internal sealed class PointerTracker(MouseButton button = MouseButton.Left)
{
    private const double LongestPauseBetweenClicks = 0.3;

    /// <summary>
    /// Enter adds parents before their children.
    /// </summary>
    private readonly List<SceneObject> entered = [];
    /// <summary>
    /// Kept apart from Event.Pressed, which may be another object that only takes the press.
    /// </summary>
    private SceneObject? clickable;
    private (SceneObject? Target, double Time) lastPress;

    public PointerEvent Event { get; } = new() { Button = button };

    /// <summary>The frame in which it was last on the screen.</summary>
    public int LastFrame { get; private set; } = -1;

    public void MoveTo(Vector2 position, Vector2 delta, PointerHit hit)
    {
        (Event.Position, Event.Delta, Event.Over, Event.EnterCamera) = (position, delta, hit.Target, hit.Camera);
        LastFrame = Time.FrameCount;
    }

    /// <summary>Leaves and enters objects so that it is inside <paramref name="target"/> and all above it.</summary>
    public void Hover(SceneObject? target)
    {
        // Backwards, so that inner objects are left first and removal does not shift those still
        // to be visited.
        for (var i = entered.Count - 1; i >= 0; i--)
        {
            var left = entered[i];
            if (target is not null && target.Transform.IsChildOf(left.Transform))
                continue;
            entered.RemoveAt(i);
            Send<IPointerExitHook>(left, static (hook, pointer) => hook.OnPointerExit(pointer));
        }
        Enter(target?.Transform);
    }

    public void Press()
    {
        var over = Event.Over;
        // This only deselects, and does so before OnPointerDown, so a hook that selects its object
        // there is not undone.
        if (EventRouting.NearestWith<ISelectionHook>(over) != UiEvents.Selected)
            UiEvents.Selected = null;

        clickable = EventRouting.NearestWith<IPointerClickHook>(over);
        // An object with only a click hook counts as pressed too, and so takes part in counting
        // clicks.
        Event.Pressed = EventRouting.NearestWith<IPointerDownHook>(over) ?? clickable;
        Event.Dragged = EventRouting.NearestWith<IDragHook>(over);
        (Event.PressPosition, Event.PressCamera, Event.Delta) = (Event.Position, Event.EnterCamera, Vector2.Zero);
        (Event.IsDragging, Event.UseDragThreshold) = (false, true);
        // Needs the new Event.Pressed, and must precede the hooks so that they see the right
        // ClickCount.
        CountPress();
        Send<IPointerDownHook>(Event.Pressed, static (hook, pointer) => hook.OnPointerDown(pointer));
        Send<IDragPrepareHook>(Event.Dragged, static (hook, pointer) => hook.OnDragPrepare(pointer));
    }

    public void Drag()
    {
        // Press sets Delta to zero, so the Drag call that follows it in the same frame does
        // nothing.
        if (Event.Dragged is null || Event.Delta == Vector2.Zero)
            return;
        if (!Event.IsDragging)
        {
            // Measured straight from the press: at a threshold of 8, being off by (4, 4) is about
            // 5.7 and waits, (6, 6) is about 8.5 and begins.
            if (
                Event.UseDragThreshold
                && Vector2.Distance(Event.Position, Event.PressPosition) < UiEvents.DragThreshold
            )
                return;
            BeginDrag();
        }
        Send<IDragHook>(Event.Dragged, static (hook, pointer) => hook.OnDrag(pointer));
    }

    /// <param name="isCanceled">The system took the pointer away: nothing is clicked or dropped.</param>
    public void Release(bool isCanceled = false)
    {
        var over = isCanceled ? null : Event.Over;
        // A click can still follow a drag if the pressed object was itself the dragged one;
        // otherwise BeginDrag has cleared clickable.
        var clicked = EventRouting.NearestWith<IPointerClickHook>(over) == clickable ? clickable : null;
        SendUp();
        Send<IPointerClickHook>(clicked, static (hook, pointer) => hook.OnPointerClick(pointer));
        if (Event.IsDragging)
        {
            // After a cancel there is no object to drop on, but the dragged one still hears of the
            // end.
            Send<IDropHook>(EventRouting.NearestWith<IDropHook>(over), static (hook, pointer) => hook.OnDrop(pointer));
            Send<IDragEndHook>(Event.Dragged, static (hook, pointer) => hook.OnDragEnd(pointer));
        }
        (Event.IsDragging, Event.Pressed, Event.Dragged, clickable) = (false, null, null, null);
    }

    public void Scroll(Vector2 notches)
    {
        // Stored even when zero, so that old notches do not linger in the event.
        Event.ScrollDelta = notches;
        if (notches != Vector2.Zero)
            Send<IScrollHook>(
                EventRouting.NearestWith<IScrollHook>(Event.Over),
                static (hook, pointer) => hook.OnScroll(pointer)
            );
    }

    private void Enter(Transform? level)
    {
        // An entered level ends the climb, as its parents were entered before it.
        if (level is null || entered.Contains(level.SceneObject))
            return;
        Enter(level.Parent);
        entered.Add(level.SceneObject);
        Send<IPointerEnterHook>(level.SceneObject, static (hook, pointer) => hook.OnPointerEnter(pointer));
    }

    private void CountPress()
    {
        // Timed from the previous press, not the first: presses at 0, 0.2 and 0.4 count 1, 2, 3,
        // and one at 0.9 counts 1 again.
        var isRepeat = Event.Pressed == lastPress.Target && Time.RealTime - lastPress.Time < LongestPauseBetweenClicks;
        Event.ClickCount = isRepeat ? Event.ClickCount + 1 : 1;
        lastPress = (Event.Pressed, Time.RealTime);
    }

    private void BeginDrag()
    {
        Event.IsDragging = true;
        Send<IDragBeginHook>(Event.Dragged, static (hook, pointer) => hook.OnDragBegin(pointer));

        // Dragging a list by one of its buttons lets go of the button.
        if (Event.Pressed == Event.Dragged)
            return;
        // Sent while Pressed is still set; clearing it afterwards keeps Release from sending a
        // second up or a click.
        SendUp();
        (Event.Pressed, clickable) = (null, null);
    }

    private void SendUp() => Send<IPointerUpHook>(Event.Pressed, static (hook, pointer) => hook.OnPointerUp(pointer));

    private void Send<T>(SceneObject? target, Action<T, PointerEvent> call)
        where T : class => EventRouting.Send(target, Event, call);
}
