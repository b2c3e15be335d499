namespace Tavra.Engine.Canvas;

/// <summary>Called when the local rectangle of the object's <see cref="LayoutRect"/> has changed.</summary>
public interface IResizeHook
{
    void OnResized();
}
