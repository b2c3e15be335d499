using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Rendering;

[Serialized]
public sealed class BloomSettings
{
    /// <summary>Only what is brighter than this glows, from 0 to 1.</summary>
    [Serialized]
    public float Threshold { get; set; } = 0.75f;

    [Serialized]
    public float Intensity { get; set; } = 0.8f;

    /// <summary>How far the glow reaches, as a share of the picture's height.</summary>
    [Serialized]
    public float Radius { get; set; } = 0.04f;

    [Serialized]
    public Color Tint { get; set; } = Color.White;

    [Serialized]
    public BloomQuality Quality { get; set; } = BloomQuality.Medium;
}
