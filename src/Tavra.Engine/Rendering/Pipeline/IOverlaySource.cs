namespace Tavra.Engine.Rendering;

/// <summary>A component that draws over all cameras, in screen pixels from the lower left and without depth.</summary>
public interface IOverlaySource
{
    void SubmitOverlay(DrawQueue queue);
}
