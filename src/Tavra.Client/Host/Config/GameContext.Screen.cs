using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;

namespace Tavra.Client.Host.Config;

public static partial class GameContext
{
    private static OnScreenResize? _onScreenResize;

    public delegate void OnScreenResize();

    /// <summary>In pixels, as last seen.</summary>
    public static int width { get; private set; }
    public static int height { get; private set; }

    public static float apsect => (float)Screen.Width / Screen.Height;

    /// <summary>Whether the screen is narrower than the design, whose width then sets the scale.</summary>
    public static bool isFitWidth => (float)width / height < Design.X / Design.Y;

    private static Vector2 Design => new(ApplicationConfig.ResolutionW, ApplicationConfig.ResolutionH);

    /// <summary>The screen in design units.</summary>
    public static Vector2 ScreenSize() =>
        isFitWidth
            ? Design with
            {
                Y = (float)height / width * Design.X,
            }
            : Design with
            {
                X = (float)width / height * Design.Y,
            };

    public static void Init()
    {
        (width, height) = (Screen.Width, Screen.Height);
        RemoveAllCallback();
    }

    public static void AddCallback(OnScreenResize osr)
    {
        if (_onScreenResize?.GetInvocationList().Contains(osr) == true)
            BaseLogger.Warning("ScreenResizeHelper AddCallback duplicate ({0})", osr);
        else
            _onScreenResize += osr;
    }

    public static void RemoveCallback(OnScreenResize osr) => _onScreenResize -= osr;

    public static void RemoveAllCallback() => _onScreenResize = null;

    /// <summary>Every frame: tells the callbacks when the screen's size has changed.</summary>
    public static void Update(float dt)
    {
        if ((width, height) == (Screen.Width, Screen.Height))
            return;
        (width, height) = (Screen.Width, Screen.Height);
        // One by one: a view whose callback fails must not leave the later ones at the old size.
        foreach (var callback in Delegate.EnumerateInvocationList(_onScreenResize))
            Guarded.Call(callback, static resized => resized());
    }
}
