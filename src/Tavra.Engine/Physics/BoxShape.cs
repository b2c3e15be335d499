/*
 * Measures a box as scaled half sizes with no radius; a new Size goes through Reshape, so Refresh
 * places it again.
 */
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Physics;

public sealed class BoxShape : SolidShape
{
    /// <summary>In its object's own space.</summary>
    [Serialized]
    public Vector3 Size
    {
        get;
        set => Reshape(ref field, value);
    } = Vector3.One;

    private protected override (Vector3 HalfSize, float Radius) Measure(Vector3 scale) => (Size * scale * 0.5f, 0f);
}
