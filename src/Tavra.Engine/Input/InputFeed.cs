namespace Tavra.Engine.Input;

/// <summary>
/// Where the window hands in what the user does. Events are applied in order at the start of a frame, but never
/// so many that one hides another: a click that is over within one frame is still held for a frame.
/// </summary>
public static class InputFeed
{
    private static readonly Queue<Event> Pending = new();

    private enum Kind
    {
        Key,
        Text,
        Composition,
        MouseMove,
        MouseButton,
        Scroll,
        Finger,
    }

    /// <summary>A key went up, went down or repeated.</summary>
    public static void Key(KeyCode key, bool down) => Pending.Enqueue(new Event(Kind.Key, (long)key, Down: down));

    public static void Text(string text) => Pending.Enqueue(new Event(Kind.Text, Text: text));

    public static void Composition(string text) => Pending.Enqueue(new Event(Kind.Composition, Text: text));

    public static void MouseMove(Vector2 position) => Pending.Enqueue(new Event(Kind.MouseMove, Point: position));

    public static void MouseButton(MouseButton button, bool down) =>
        Pending.Enqueue(new Event(Kind.MouseButton, (long)button, Down: down));

    public static void Scroll(Vector2 notches) => Pending.Enqueue(new Event(Kind.Scroll, Point: notches));

    /// <param name="systemId">Any number that tells this finger from the others that are down.</param>
    public static void Finger(long systemId, TouchPhase phase, Vector2 position) =>
        Pending.Enqueue(new Event(Kind.Finger, systemId, position, Phase: phase));

    internal static void BeginFrame()
    {
        Keyboard.BeginFrame();
        Mouse.BeginFrame();
        Touchscreen.BeginFrame();
        while (Pending.TryPeek(out var next) && TryApply(next))
            Pending.Dequeue();
    }

    private static bool TryApply(in Event input)
    {
        switch (input.Kind)
        {
            case Kind.Key:
                return Keyboard.TrySetKey((KeyCode)input.Control, input.Down);
            case Kind.MouseMove:
                return Mouse.TryMove(input.Point);
            case Kind.MouseButton:
                return Mouse.TrySetButton((MouseButton)input.Control, input.Down);
            case Kind.Finger:
                return Touchscreen.TryApply(input.Control, input.Phase, input.Point);
            case Kind.Text:
                Keyboard.Type(input.Text);
                break;
            case Kind.Composition:
                Keyboard.Composition = input.Text;
                break;
            case Kind.Scroll:
                Mouse.Scroll += input.Point;
                break;
        }
        return true;
    }

    private readonly record struct Event(
        Kind Kind,
        long Control = 0,
        Vector2 Point = default,
        bool Down = false,
        TouchPhase Phase = default,
        string Text = ""
    );
}
