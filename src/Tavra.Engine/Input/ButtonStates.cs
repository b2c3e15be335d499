/*
 * Keeps one set of held buttons and one of those that changed since BeginFrame, and derives
 * presses and releases by combining the two.
 */
namespace Tavra.Engine.Input;

/// <summary>Which of a device's buttons are held, and which changed in this frame.</summary>
internal sealed class ButtonStates<T>
    where T : struct, Enum
{
    private readonly HashSet<T> held = [];
    private readonly HashSet<T> changed = [];

    public bool AnyHeld => held.Count > 0;
    public bool AnyChanged => changed.Count > 0;

    public bool IsHeld(T button) => held.Contains(button);

    public bool HasChanged(T button) => changed.Contains(button);

    public bool WasPressed(T button) => HasChanged(button) && IsHeld(button);

    public bool WasReleased(T button) => HasChanged(button) && !IsHeld(button);

    public void Set(T button, bool down)
    {
        // A repeated down leaves the held set as it was, so it is no new press. Down and up within
        // one frame read as a release only.
        if (down ? held.Add(button) : held.Remove(button))
            changed.Add(button);
    }

    public void BeginFrame() => changed.Clear();
}
