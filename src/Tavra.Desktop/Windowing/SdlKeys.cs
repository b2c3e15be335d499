/*
 * Turns SDL's key codes into the engine's, so that the window can feed key events on. Codes up to
 * Delete are cast unchanged, but only where the engine defines that value; function keys go by
 * offset, so F5 is F1 + 4, which needs both enums to number F1 to F12 in a row. The rest are
 * paired by hand, and null tells the caller to drop the key.
 */
using SDL;
using Tavra.Engine.Input;
using static SDL.SDL_Keycode;

namespace Tavra.Desktop.Windowing;

internal static class SdlKeys
{
    /// <returns>None for a key that the engine has no code for.</returns>
    public static KeyCode? Translate(SDL_Keycode key) =>
        key switch
        {
            // Both sides give a key that types a character that character's code.
            > SDLK_UNKNOWN and <= SDLK_DELETE when Enum.IsDefined((KeyCode)key) => (KeyCode)key,
            >= SDLK_F1 and <= SDLK_F12 => KeyCode.F1 + (int)(key - SDLK_F1),
            SDLK_AC_BACK => KeyCode.Escape,
            SDLK_KP_ENTER => KeyCode.KeypadEnter,
            SDLK_UP => KeyCode.UpArrow,
            SDLK_DOWN => KeyCode.DownArrow,
            SDLK_RIGHT => KeyCode.RightArrow,
            SDLK_LEFT => KeyCode.LeftArrow,
            SDLK_INSERT => KeyCode.Insert,
            SDLK_HOME => KeyCode.Home,
            SDLK_END => KeyCode.End,
            SDLK_PAGEUP => KeyCode.PageUp,
            SDLK_PAGEDOWN => KeyCode.PageDown,
            SDLK_RSHIFT => KeyCode.RightShift,
            SDLK_LSHIFT => KeyCode.LeftShift,
            SDLK_RCTRL => KeyCode.RightControl,
            SDLK_LCTRL => KeyCode.LeftControl,
            SDLK_RALT => KeyCode.RightAlt,
            SDLK_LALT => KeyCode.LeftAlt,
            SDLK_RGUI => KeyCode.RightCommand,
            SDLK_LGUI => KeyCode.LeftCommand,
            _ => null,
        };
}
