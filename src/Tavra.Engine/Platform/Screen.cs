namespace Tavra.Engine.Platform;

/// <summary>The area that the game draws in, in real pixels.</summary>
public static class Screen
{
    public static int Width => Window.Size.Width;
    public static int Height => Window.Size.Height;
    public static Vector2 Size => new(Width, Height);
    public static float Dpi => Window.Dpi;

    /// <summary>The size of the display that shows the window.</summary>
    public static Resolution DisplayResolution => Window.DisplaySize;

    public static bool NeverSleep
    {
        get => Window.KeepAwake;
        set => Window.KeepAwake = value;
    }

    public static string Clipboard
    {
        get => Window.Clipboard;
        set => Window.Clipboard = value;
    }

    internal static IWindow Window { get; set; } = new HeadlessWindow();
}
