/*
 * Identifies the buttons Mouse tracks; only Left also drives the touchscreen.
 */
namespace Tavra.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
