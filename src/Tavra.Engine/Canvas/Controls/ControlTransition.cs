namespace Tavra.Engine.Canvas.Controls;

/// <summary>How a control shows that it is hovered, pressed or disabled.</summary>
public enum ControlTransition
{
    None,

    /// <summary>Its target graphic is tinted.</summary>
    Tint,

    /// <summary>Its target image shows another sprite.</summary>
    Sprite,
}
