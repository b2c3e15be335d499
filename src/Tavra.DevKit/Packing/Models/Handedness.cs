namespace Tavra.DevKit.Packing.Models;

/// <summary>
/// From glTF's right-handed space to our left-handed one. Turning x round keeps a model facing +z with its right hand
/// on its right.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToLeft(Vector3 vector) => vector with { X = -vector.X };

    public static Quaternion ToLeft(Quaternion turn) => turn with { Y = -turn.Y, Z = -turn.Z };

    public static Matrix4x4 ToLeft(Matrix4x4 matrix) => Flip * matrix * Flip;
}
