/*
 * Drains SDL's event queue and turns it into the window's state and the engine's input. PumpEvents
 * offers each event to three handlers in turn: FollowWindow updates State and the measurements,
 * then FeedKeyboard and FeedPointers pass input to InputFeed. Measuring comes first because
 * pointer positions are worked out from Size and Density. Positions leave here in pixels with y
 * growing upwards, while SDL's grows downwards.
 */
using SDL;
using Tavra.Engine.Input;
using Tavra.Engine.Platform;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Tavra.Desktop.Windowing;

public sealed unsafe partial class SdlWindow
{
    public void PumpEvents()
    {
        SDL_Event next;
        // Closed is final: the loop stops there and polls nothing more, so a later focus event
        // cannot reopen the window.
        while (State != WindowState.Closed && SDL_PollEvent(&next))
        {
            FollowWindow(next.Type);
            FeedKeyboard(next);
            FeedPointers(next);
        }
    }

    private void FollowWindow(SDL_EventType type)
    {
        if (type is SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED)
            Measure();

        // Taken before State changes: a restored window counts as unfocused until focus is
        // reported, and losing focus while minimized must not hide that it is minimized.
        var minimized = State == WindowState.Minimized;
        State = type switch
        {
            SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED => WindowState.Closed,
            SDL_EVENT_WINDOW_MINIMIZED => WindowState.Minimized,
            SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED when minimized => WindowState.Unfocused,
            SDL_EVENT_WINDOW_FOCUS_GAINED => WindowState.Focused,
            SDL_EVENT_WINDOW_FOCUS_LOST when !minimized => WindowState.Unfocused,
            _ => State,
        };
    }

    private static void FeedKeyboard(in SDL_Event input)
    {
        switch (input.Type)
        {
            // A key without an engine code fails the guard, so nothing is fed.
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when SdlKeys.Translate(input.key.key) is { } key:
                InputFeed.Key(key, input.key.down);
                break;
            case SDL_EVENT_TEXT_INPUT:
                InputFeed.Text(input.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                InputFeed.Composition(input.edit.GetText() ?? "");
                break;
        }
    }

    private void FeedPointers(in SDL_Event input)
    {
        switch (input.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                InputFeed.MouseMove(ToPixels(input.motion.x, input.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EVENT_MOUSE_BUTTON_UP when Translate(input.button.Button) is { } button:
                InputFeed.MouseMove(ToPixels(input.button.x, input.button.y));
                // The move above comes first, so that the press lands where it happened and not at
                // the last motion event.
                InputFeed.MouseButton(button, input.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                InputFeed.Scroll(new Vector2(input.wheel.x, input.wheel.y));
                break;
            case var type when PhaseOf(type) is { } phase && IsScreen(input.tfinger.touchID):
                // Finger coordinates run from 0 to 1 across the window, so they scale by Size and
                // not by Density: y = 0.25 in a height of 1000 gives 750.
                var position = new Vector2(input.tfinger.x * Size.Width, (1f - input.tfinger.y) * Size.Height);
                InputFeed.Finger((long)input.tfinger.fingerID, phase, position);
                break;
        }
    }

    /// <summary>
    /// Window units to pixels, with y flipped: at density 2 and height 1200, y = 100 becomes 1200 -
    /// 200 = 1000.
    /// </summary>
    private Vector2 ToPixels(float x, float y) => new(x * Density, Size.Height - y * Density);

    // A touchpad reports fingers too, but they move the mouse.
    private static bool IsScreen(SDL_TouchID device) =>
        SDL_GetTouchDeviceType(device) == SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT;

    private static MouseButton? Translate(SDLButton button) =>
        button switch
        {
            SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
            SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
            SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
            _ => null,
        };

    private static TouchPhase? PhaseOf(SDL_EventType type) =>
        type switch
        {
            SDL_EVENT_FINGER_DOWN => TouchPhase.Began,
            SDL_EVENT_FINGER_MOTION => TouchPhase.Moved,
            SDL_EVENT_FINGER_UP => TouchPhase.Ended,
            SDL_EVENT_FINGER_CANCELED => TouchPhase.Canceled,
            _ => null,
        };
}
