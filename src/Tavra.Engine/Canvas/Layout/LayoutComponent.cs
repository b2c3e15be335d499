namespace Tavra.Engine.Canvas.Layout;

/// <summary>A component that has a say in a layout, and has that run again when it changes.</summary>
public abstract class LayoutComponent : UiComponent
{
    public override void OnEnable() => RequestLayout();

    public override void OnDisable() => RequestLayout();

    /// <summary>Stores a value that the layout depends on.</summary>
    protected void ChangeLayout<T>(ref T stored, T value)
    {
        if (Change(ref stored, value) && IsActiveAndEnabled)
            RequestLayout();
    }

    protected void RequestLayout() => LayoutPass.Request(LayoutRect.Of(Transform));
}
