namespace Tavra.Engine.Canvas;

/// <summary>Confines the maskable graphics below it, and the pointer on them, to its rectangle.</summary>
public abstract class UiMask : UiComponent
{
    public override void OnEnable() => UiCanvas.OnContentChanged(Transform);

    public override void OnDisable() => UiCanvas.OnContentChanged(Transform);
}
