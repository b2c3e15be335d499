/*
 * Four states that exclude one another; an unset value means focused.
 */
namespace Tavra.Engine.Platform;

public enum WindowState
{
    Focused,
    Unfocused,
    Minimized,
    Closed,
}
