namespace Tavra.Engine.Rendering;

/// <summary>Reworks the finished picture of the camera on its object. Several run in the order of their components.</summary>
public interface IImageEffect
{
    /// <param name="destination">For <see cref="Blitter"/>; none stands for the camera's own target.</param>
    void OnImage(RenderTexture source, RenderTexture? destination);
}
