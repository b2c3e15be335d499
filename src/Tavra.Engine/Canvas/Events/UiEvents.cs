using Tavra.Engine.Input;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Canvas.Events;

/// <summary>
/// Hands the pointers to the interface at the start of each frame. An event goes to the object under the pointer, or
/// to the nearest above it that has the event's hook; entering and leaving go to all of them.
/// </summary>
public static class UiEvents
{
    /// <summary>The mouse's pointer id while it is no finger. Its right and middle button are -2 and -3.</summary>
    public const int MouseId = -1;

    private static readonly PointerTracker[] MouseButtons = [new(), new(MouseButton.Right), new(MouseButton.Middle)];
    private static readonly List<PointerTracker> Fingers = [];

    /// <summary>How many pixels a press must move to become a drag.</summary>
    public static float DragThreshold { get; set; } = 8f;

    /// <summary>The control that was last pressed, until something else is.</summary>
    public static SceneObject? Selected
    {
        get => field is { IsAlive: true } ? field : null;
        set
        {
            var previous = Selected;
            if (value == previous)
                return;
            field = value;
            EventRouting.Send<ISelectionHook, bool>(previous, false, static (hook, on) => hook.OnSelectionChanged(on));
            if (field == value)
                EventRouting.Send<ISelectionHook, bool>(value, true, static (hook, on) => hook.OnSelectionChanged(on));
        }
    }

    /// <summary>Whether a text field has the keyboard, so that keys should not steer the game.</summary>
    public static bool IsTyping => TextInput.IsTaken;

    /// <summary>Whether the mouse or any finger is on something that catches the pointer.</summary>
    public static bool IsPointerOverUi() => IsOverUi(MouseButtons[0]) || Fingers.Exists(IsOverUi);

    /// <summary>Right from the frame in which the finger lands to the one in which it lifts.</summary>
    public static bool IsPointerOverUi(int pointerId) =>
        pointerId < 0 || pointerId == Mouse.FingerId
            ? IsOverUi(MouseButtons[0])
            : pointerId < Fingers.Count && IsOverUi(Fingers[pointerId]);

    /// <summary>What a pointer at a screen point would meet first.</summary>
    public static PointerHit Raycast(Vector2 screenPoint)
    {
        var hit = CanvasRaycast.Run(screenPoint);
        foreach (var raycaster in HookList<IPointerRaycaster>.All)
            hit = hit.Target is null ? raycaster.Raycast(screenPoint) : hit;
        return hit;
    }

    internal static void Process()
    {
        UiRebuild.FitCanvases();
        // A filter that throws must not stop the frame.
        Guarded.Call(FollowFingers);
        Guarded.Call(FollowMouse);
    }

    private static bool IsOverUi(PointerTracker pointer) =>
        pointer.LastFrame == Time.FrameCount && pointer.Event.Over is not null;

    private static void FollowFingers()
    {
        for (var i = 0; i < Touchscreen.Count; i++)
        {
            var touch = Touchscreen.GetTouch(i);
            if (touch.FingerId == Mouse.FingerId)
                continue;
            while (Fingers.Count <= touch.FingerId)
                Fingers.Add(new PointerTracker { Event = { PointerId = Fingers.Count } });
            Follow(Fingers[touch.FingerId], touch);
        }
    }

    private static void Follow(PointerTracker finger, Touch touch)
    {
        finger.MoveTo(touch.Position, touch.Delta, Raycast(touch.Position));
        finger.Hover(finger.Event.Over);
        if (touch.Phase == TouchPhase.Began)
            finger.Press();
        finger.Drag();
        if (!touch.IsOver)
            return;
        finger.Release(touch.Phase == TouchPhase.Canceled);
        finger.Hover(null);
    }

    private static void FollowMouse()
    {
        if (!Mouse.IsPresent)
            return;
        var hit = Raycast(Mouse.Position);
        foreach (var pointer in MouseButtons)
        {
            var button = pointer.Event.Button;
            pointer.Event.PointerId = (button == MouseButton.Left ? Mouse.FingerId : null) ?? MouseId - (int)button;
            pointer.MoveTo(Mouse.Position, Mouse.Delta, hit);
            if (button == MouseButton.Left)
                pointer.Hover(hit.Target);
            if (Mouse.WasPressed(button))
                pointer.Press();
            pointer.Drag();
            if (Mouse.WasReleased(button))
                pointer.Release();
        }
        MouseButtons[0].Scroll(Mouse.Scroll);
    }
}
