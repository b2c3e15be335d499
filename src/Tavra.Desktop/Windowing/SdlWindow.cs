/*
 * Owns an SDL window and its OpenGL context, and offers the engine its size, state, clipboard,
 * locale and text input. The constructor starts SDL's video, sets the context's attributes, opens
 * the window and measures it; Dispose undoes this in reverse. Size is in pixels but SDL places
 * things in window units, and Density converts between the two. Measure refreshes both, and has to
 * run again whenever the pixel size or display scale changes.
 */
using SDL;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using static SDL.SDL3;

namespace Tavra.Desktop.Windowing;

/// <summary>A resizable desktop window whose OpenGL 3.3 context is current on the thread that made it.</summary>
public sealed unsafe partial class SdlWindow : IWindow, IDisposable
{
    /// <summary>
    /// The DPI at a display scale of 1; a scale of 1.5 gives 144.
    /// </summary>
    private const float StandardDpi = 96f;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    /// <summary>
    /// Null until first set, so that the first value reaches SDL whichever it is; after that only
    /// changes do.
    /// </summary>
    private bool? waitsForDisplay;

    /// <exception cref="StartupException">There is no display, or no OpenGL 3.3.</exception>
    public SdlWindow(string title, Resolution size)
    {
        StartVideo();
        // SDL reads these attributes when it creates the window and the context, so they have to
        // be set before both.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);

        const SDL_WindowFlags flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        // SDL takes this size in window units. On a high-density display the window has more
        // pixels than that, which is why Size is measured afterwards and not copied from the
        // argument.
        window = SDL_CreateWindow(title, size.Width, size.Height, flags);
        context = window is null ? null : SDL_GL_CreateContext(window);
        // A failed window leaves the context null too, so this one check covers both failures.
        if (context is null)
            throw new StartupException($"No window with OpenGL 3.3 could be opened: {SDL_GetError()}");
        Measure();
    }

    public WindowState State { get; private set; }
    public Resolution Size { get; private set; }
    public float Dpi => StandardDpi * SDL_GetWindowDisplayScale(window);

    /// <summary>
    /// The desktop's size in pixels: a mode 1440 wide with a pixel density of 2 gives 2880. Without
    /// a mode, the window's own size stands in.
    /// </summary>
    public Resolution DisplaySize
    {
        get
        {
            var mode = SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(window));
            return mode is null
                ? Size
                : new((int)(mode->w * mode->pixel_density), (int)(mode->h * mode->pixel_density));
        }
    }

    /// <summary>
    /// The user's first preferred locale, such as "en_US". Without a country the trailing
    /// underscore is trimmed, giving "en"; without any locale the result is empty.
    /// </summary>
    public string Locale
    {
        get
        {
            var locales = SDL_GetPreferredLocales(null);
            var first = locales is null ? null : locales[0];
            var name = first is null ? "" : $"{PtrToStringUTF8(first->language)}_{PtrToStringUTF8(first->country)}";
            // The list is the caller's to free, and only after both names have been copied into
            // the managed string above.
            SDL_free(locales);
            return name.TrimEnd('_');
        }
    }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public bool KeepAwake
    {
        get => !SDL_ScreenSaverEnabled();
        // The sense is inverted: keeping awake means disabling the screen saver.
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    /// <summary>Whether <see cref="Present"/> waits for the display's refresh, which avoids tearing.</summary>
    public bool WaitsForDisplay
    {
        set
        {
            if (waitsForDisplay != value)
                SDL_GL_SetSwapInterval(value ? 1 : 0);
            waitsForDisplay = value;
        }
    }

    /// <summary>Pixels for each unit of the window system's coordinates.</summary>
    private float Density { get; set; } = 1f;

    public static nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>
    /// Tells the input method where the caret is, so that its windows open beside it. The caret
    /// comes in pixels measured from the bottom, so its top edge, YMax, becomes SDL's y: at height
    /// 1200, YMax 200 and density 2, y is 500. Calling this again while text input is active only
    /// moves the area.
    /// </summary>
    public void StartTextInput(Rect caret)
    {
        var area = new SDL_Rect
        {
            x = (int)(caret.X / Density),
            y = (int)((Size.Height - caret.YMax) / Density),
            w = (int)(caret.Width / Density),
            h = (int)(caret.Height / Density),
        };
        SDL_SetTextInputArea(window, &area, 0);
        if (!SDL_TextInputActive(window))
            SDL_StartTextInput(window);
    }

    public void StopTextInput() => SDL_StopTextInput(window);

    public void Present()
    {
        if (State != WindowState.Minimized)
            SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        // The context goes before the window it was made for, and the video subsystem last, since
        // both depend on it.
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>
    /// Sets the hints before the video subsystem starts, as some are read only then, and refuses a
    /// driver that would show no window.
    /// </summary>
    private static void StartVideo()
    {
        // The engine makes a finger of the mouse itself; SDL's own emulation reports a click twice.
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // The engine draws the text being composed itself, from the text-editing events; SDL
        // leaves the candidate list to the system.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        // SDL would otherwise hold the screen saver off from the start, and KeepAwake would begin
        // as true.
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");

        // Unasked, SDL falls back on drivers that show nothing; the player would wait for a window for ever.
        var asked = !string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));
        // A driver that the user named is accepted even if it shows nothing, so this has to be
        // known before judging the one SDL picked.
        var started = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        if (!started || (!asked && SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev"))
            throw new StartupException("There is no display to open a window on; --headless runs without one.");
    }

    private void Measure()
    {
        int width;
        int height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        // At least one pixel each way, so that code dividing by Size never meets a zero.
        Size = new Resolution(Math.Max(width, 1), Math.Max(height, 1));
        // SDL gives 0 on failure, and StartTextInput divides by the density, so 1 takes its place.
        Density = SDL_GetWindowPixelDensity(window) is > 0f and var density ? density : 1f;
    }
}
