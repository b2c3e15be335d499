namespace Tavra.Engine.Input;

/// <summary>The mouse in this frame. While its left button is held it is also a finger on the touchscreen.</summary>
public static class Mouse
{
    // Outside the range of the numbers that the system gives to real fingers.
    private const long Finger = long.MinValue;

    private static readonly ButtonStates<MouseButton> Buttons = new();

    /// <summary>Whether a mouse has been seen; without one, nothing hovers.</summary>
    public static bool IsPresent { get; private set; }

    /// <summary>Pixels from the lower-left corner.</summary>
    public static Vector2 Position { get; private set; }

    /// <summary>Pixels moved since the last frame.</summary>
    public static Vector2 Delta { get; private set; }

    /// <summary>Wheel notches in this frame; +y is away from the user.</summary>
    public static Vector2 Scroll { get; internal set; }

    /// <summary>The finger that it is on the touchscreen, up to the frame in which the left button is released.</summary>
    public static int? FingerId => Touchscreen.FingerIdOf(Finger);

    public static bool IsHeld(MouseButton button) => Buttons.IsHeld(button);

    public static bool WasPressed(MouseButton button) => Buttons.WasPressed(button);

    public static bool WasReleased(MouseButton button) => Buttons.WasReleased(button);

    /// <summary>"Mouse X" and "Mouse Y" count 0.1 a pixel, "Mouse ScrollWheel" 0.1 a notch.</summary>
    public static float GetAxis(string name) =>
        0.1f
        * name switch
        {
            "Mouse X" => Delta.X,
            "Mouse Y" => Delta.Y,
            "Mouse ScrollWheel" => Scroll.Y,
            _ => throw new ArgumentException($"There is no input axis \"{name}\".", nameof(name)),
        };

    internal static void BeginFrame()
    {
        Buttons.BeginFrame();
        Delta = Scroll = Vector2.Zero;
    }

    /// <returns>False when the move must wait, so that a press or release is seen where it was made.</returns>
    internal static bool TryMove(Vector2 position)
    {
        if (position != Position && Buttons.AnyChanged)
            return false;
        if (IsPresent)
            Delta += position - Position;
        IsPresent = true;
        Position = position;
        return Touchscreen.TryApply(Finger, TouchPhase.Moved, position);
    }

    /// <returns>False when the button has already changed in this frame.</returns>
    internal static bool TrySetButton(MouseButton button, bool down)
    {
        if (Buttons.IsHeld(button) == down)
            return true;
        if (Buttons.HasChanged(button))
            return false;
        Buttons.Set(button, down);
        if (button == MouseButton.Left)
            Touchscreen.TryApply(Finger, down ? TouchPhase.Began : TouchPhase.Ended, Position);
        return true;
    }
}
