namespace Tavra.Engine.Maths;

/// <summary>A half-line. Its direction has length 1, or 0 when it was given none.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 Direction { get; } = Direction.Normalized();

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
