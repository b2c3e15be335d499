namespace Tavra.Engine.Rendering;

public interface IPreRenderHook
{
    /// <summary>Just before the camera on its object draws. It may render other cameras.</summary>
    void OnPreRender();
}
