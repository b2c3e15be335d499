namespace Tavra.Engine.Canvas;

public enum CanvasMode
{
    /// <summary>Fills the screen, over everything that cameras draw. Its world positions are pixels.</summary>
    Overlay,

    /// <summary>Fills the view of a camera, at a distance in front of it. Without a camera it is an overlay.</summary>
    Camera,

    /// <summary>Stands in the world like any object.</summary>
    World,
}
