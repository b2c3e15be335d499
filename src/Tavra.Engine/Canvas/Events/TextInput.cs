using Tavra.Engine.Maths;
using Tavra.Engine.Platform;

namespace Tavra.Engine.Canvas.Events;

/// <summary>Who has the keyboard for typing. The window sends text only while someone does.</summary>
internal static class TextInput
{
    private static object? owner;
    private static Rect shownCaret;
    private static int releaseFrame = -1;

    /// <summary>Also in the frame of letting go: the key that ends the typing is not the game's.</summary>
    public static bool IsTaken => owner is not null || releaseFrame == Time.FrameCount;

    /// <param name="caret">In screen pixels; the input method shows its candidates there.</param>
    public static void Take(object taker, Rect caret)
    {
        if (owner == taker && caret == shownCaret)
            return;
        (owner, shownCaret) = (taker, caret);
        Screen.Window.StartTextInput(caret);
    }

    public static void Release(object taker)
    {
        if (owner != taker)
            return;
        (owner, releaseFrame) = (null, Time.FrameCount);
        Screen.Window.StopTextInput();
    }
}
