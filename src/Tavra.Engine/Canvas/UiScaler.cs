using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>Decides how many pixels a unit of the root canvas on its object covers.</summary>
[Requires(typeof(UiCanvas))]
public sealed class UiScaler : UiComponent
{
    [Serialized]
    public ScaleMode Mode { get; set; }

    [Serialized]
    public Vector2 ReferenceSize { get; set; } = new(1280f, 720f);

    /// <summary>0 keeps the reference width, 1 the reference height.</summary>
    [Serialized]
    public float Match { get; set; }

    /// <summary>The constant scale; on a world canvas, the pixels of glyph for each unit.</summary>
    [Serialized]
    public float Factor { get; set; } = 1f;

    /// <summary>A sprite with this many pixels per unit is drawn with one pixel to a canvas unit.</summary>
    [Serialized]
    public float ReferencePixelsPerUnit { get; set; } = UiCanvas.UsualPixelsPerUnit;

    internal float FactorFor(Vector2 screen)
    {
        if (Mode == ScaleMode.Constant)
            return Factor;
        var ratio = screen / ReferenceSize;
        return MathF.Pow(ratio.X, 1f - Match) * MathF.Pow(ratio.Y, Match);
    }
}
