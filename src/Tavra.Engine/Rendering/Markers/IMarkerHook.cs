namespace Tavra.Engine.Rendering;

/// <summary>Called in a preview, once a frame, to draw with <see cref="Markers"/>.</summary>
public interface IMarkerHook
{
    void OnDrawMarkers();
}
