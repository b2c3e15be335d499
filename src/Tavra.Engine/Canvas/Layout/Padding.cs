using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Layout;

/// <summary>Room that is kept free inside each side of a rectangle.</summary>
[Serialized]
public record struct Padding(
    [property: Serialized] float Left,
    [property: Serialized] float Right,
    [property: Serialized] float Top,
    [property: Serialized] float Bottom
)
{
    /// <summary>Both sides together.</summary>
    public readonly float Along(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;
}
