using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Physics;

/// <summary>Stays round under an uneven scale, taking the largest.</summary>
public sealed class SphereShape : SolidShape
{
    [Serialized]
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    private protected override (Vector3 HalfSize, float Radius) Measure(Vector3 scale) =>
        (Vector3.Zero, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
