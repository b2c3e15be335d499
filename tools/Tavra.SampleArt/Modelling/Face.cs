namespace Tavra.SampleArt.Modelling;

/// <summary>A triangle in the game's space, clockwise from outside.</summary>
internal readonly record struct Face(Vector3 A, Vector3 B, Vector3 C, Color Color, int Bone = 0)
{
    public Vector3 Normal => Vector3.Cross(B - A, C - A).Normalized();
}
