using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Physics;

public sealed class CapsuleShape : SolidShape
{
    [Serialized]
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    /// <summary>From end to end, the caps included.</summary>
    [Serialized]
    public float Height
    {
        get;
        set => Reshape(ref field, value);
    } = 2f;

    /// <summary>The axis it lies along: 0 is x, 1 is y, 2 is z.</summary>
    [Serialized]
    public int Axis
    {
        get;
        set => Reshape(ref field, Math.Clamp(value, 0, 2));
    } = 1;

    private protected override (Vector3 HalfSize, float Radius) Measure(Vector3 scale)
    {
        var radius = Radius * MathF.Max(scale[(Axis + 1) % 3], scale[(Axis + 2) % 3]);
        return (Vector3.Zero.WithElement(Axis, MathF.Max(Height * scale[Axis] * 0.5f - radius, 0f)), radius);
    }
}
