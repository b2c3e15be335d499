namespace Tavra.Engine.Rendering;

public interface IPostRenderHook
{
    /// <summary>After the camera on its object drew the scene: the moment for <see cref="ImmediateDraw"/>.</summary>
    void OnPostRender();
}
