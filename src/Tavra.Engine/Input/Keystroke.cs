namespace Tavra.Engine.Input;

/// <summary>What a text field sees: either typed text, or a key that went down or repeated.</summary>
/// <param name="Shortcut">Control or Command was held.</param>
public readonly record struct Keystroke(
    string? Text,
    KeyCode Key = KeyCode.None,
    bool Shift = false,
    bool Shortcut = false
);
