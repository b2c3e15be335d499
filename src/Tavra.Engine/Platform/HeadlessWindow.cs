using Tavra.Engine.Maths;

namespace Tavra.Engine.Platform;

/// <summary>A window that is not there. Its owner plays the window system by setting its properties.</summary>
public sealed class HeadlessWindow : IWindow
{
    public WindowState State { get; set; }
    public Resolution Size { get; set; } = new(1280, 720);
    public Resolution DisplaySize => Size;
    public float Dpi => 96f;
    public string Locale { get; set; } = "";
    public string Clipboard { get; set; } = "";
    public bool KeepAwake { get; set; }
    public bool IsTakingText { get; private set; }

    public void PumpEvents() { }

    public void StartTextInput(Rect caret) => IsTakingText = true;

    public void StopTextInput() => IsTakingText = false;

    public void Present() { }
}
