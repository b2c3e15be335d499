using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Rendering;

/// <summary>A far-away light that shines along its object's forward direction.</summary>
public sealed class Light : SceneComponent
{
    [Serialized]
    public Color Color { get; set; } = Color.White;

    [Serialized]
    public float Intensity { get; set; } = 1f;
}
