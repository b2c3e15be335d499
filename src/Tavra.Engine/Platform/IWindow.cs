using Tavra.Engine.Maths;

namespace Tavra.Engine.Platform;

/// <summary>The seam to the window system. Positions are pixels from the lower-left corner.</summary>
public interface IWindow
{
    WindowState State { get; }

    /// <summary>The drawable area in real pixels, also on a high-density screen.</summary>
    Resolution Size { get; }
    Resolution DisplaySize { get; }
    float Dpi { get; }

    /// <summary>The user's preferred locale, such as "zh_TW"; empty when unknown.</summary>
    string Locale { get; }

    string Clipboard { get; set; }

    /// <summary>Keeps the screen saver away.</summary>
    bool KeepAwake { get; set; }

    /// <summary>Hands the input that arrived to the engine's input feed, and updates the state and the size.</summary>
    void PumpEvents();

    /// <summary>Lets typed and composed text through. The input method shows its candidates by the caret.</summary>
    void StartTextInput(Rect caret);

    void StopTextInput();

    /// <summary>Shows the frame that was just drawn.</summary>
    void Present();
}
