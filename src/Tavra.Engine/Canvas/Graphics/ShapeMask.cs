using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>Shows what lies below it only where the graphic on its own object is not transparent.</summary>
public sealed class ShapeMask : UiMask
{
    [Serialized]
    public bool ShowGraphic { get; set; } = true;
}
