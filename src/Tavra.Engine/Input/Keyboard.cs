namespace Tavra.Engine.Input;

/// <summary>The keyboard in this frame. Escape is the back key.</summary>
public static class Keyboard
{
    private static readonly ButtonStates<KeyCode> Keys = new();
    private static readonly List<Keystroke> Strokes = [];

    public static bool AnyHeld => Keys.AnyHeld;

    /// <summary>This frame's text and key presses, repeats included, in the order they were made.</summary>
    public static IReadOnlyList<Keystroke> Keystrokes => Strokes;

    /// <summary>What the input method is composing and has not yet committed.</summary>
    public static string Composition { get; internal set; } = "";

    public static bool IsHeld(KeyCode key) => Keys.IsHeld(key);

    public static bool WasPressed(KeyCode key) => Keys.WasPressed(key);

    public static bool WasReleased(KeyCode key) => Keys.WasReleased(key);

    internal static void BeginFrame()
    {
        Keys.BeginFrame();
        Strokes.Clear();
    }

    /// <returns>False when the key has already changed the other way in this frame.</returns>
    internal static bool TrySetKey(KeyCode key, bool down)
    {
        if (Keys.HasChanged(key) && Keys.IsHeld(key) != down)
            return false;
        Keys.Set(key, down);
        if (down)
            Strokes.Add(new Keystroke(null, key, IsShiftHeld, IsShortcutHeld));
        return true;
    }

    internal static void Type(string text)
    {
        Composition = "";
        Strokes.Add(new Keystroke(text));
    }

    private static bool IsShiftHeld => IsHeld(KeyCode.LeftShift) || IsHeld(KeyCode.RightShift);

    private static bool IsShortcutHeld =>
        IsHeld(KeyCode.LeftControl)
        || IsHeld(KeyCode.RightControl)
        || IsHeld(KeyCode.LeftCommand)
        || IsHeld(KeyCode.RightCommand);
}
