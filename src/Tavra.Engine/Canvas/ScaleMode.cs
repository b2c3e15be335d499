namespace Tavra.Engine.Canvas;

public enum ScaleMode
{
    /// <summary>The canvas keeps about its reference size, whatever the screen's.</summary>
    WithScreen,

    /// <summary>A unit is a fixed number of pixels.</summary>
    Constant,
}
