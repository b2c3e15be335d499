namespace Tavra.Engine.Maths;

/// <summary>A <see cref="Ray"/> in the plane.</summary>
public readonly record struct Ray2D(Vector2 Origin, Vector2 Direction)
{
    public Vector2 Direction { get; } = Direction.Normalized();

    public Vector2 GetPoint(float distance) => Origin + Direction * distance;
}
