using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Layout;

/// <summary>Gives its object the size that its text, image or layout asks for. It grows away from its pivot.</summary>
public sealed class FitToContent : LayoutComponent, IArranger
{
    [Serialized]
    public FitMode Horizontal
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    [Serialized]
    public FitMode Vertical
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    bool IArranger.ArrangesChildren => false;

    void IArranger.Arrange(Axis axis)
    {
        if (FittedSize(axis) is { } size)
            LayoutRect.SetSize(axis, size);
    }

    /// <summary>The size that it is going to give its object, if any.</summary>
    internal float? FittedSize(Axis axis) =>
        (axis == Axis.Horizontal ? Horizontal : Vertical) switch
        {
            FitMode.Min when Enabled => LayoutPass.SizeOf(LayoutRect, axis).Min,
            FitMode.Preferred when Enabled => LayoutPass.SizeOf(LayoutRect, axis).Preferred,
            _ => null,
        };
}
