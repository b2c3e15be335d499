namespace Tavra.Engine.Maths;

/// <summary>
/// Rotations in degrees. A positive turn about +y takes +z towards +x, Euler angles apply z, then x, then y, and
/// <c>a * b</c> applies b first.
/// </summary>
public static class Rotations
{
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(
            y * Scalar.DegreesToRadians,
            x * Scalar.DegreesToRadians,
            z * Scalar.DegreesToRadians
        );

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        axis = axis.Normalized();
        return axis == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(axis, degrees * Scalar.DegreesToRadians);
    }

    public static Quaternion Look(Vector3 forward) => Look(forward, Vectors.Up);

    /// <summary>The rotation whose +z is <paramref name="forward"/>; the identity when that is zero.</summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized();
        if (z == Vector3.Zero)
            return Quaternion.Identity;
        var x = Vector3.Cross(up, z).Normalized();
        if (x == Vector3.Zero)
            return FromTo(Vectors.Forward, z);
        var y = Vector3.Cross(z, x);
        var basis = Matrix4x4.Create(new Vector4(x, 0f), new Vector4(y, 0f), new Vector4(z, 0f), Vector4.UnitW);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The shortest turn that takes one direction to another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to) =>
        AngleAxis(Vectors.Angle(from, to), Vectors.TurnAxis(from.Normalized(), to.Normalized()));

    /// <summary>The size of the turn between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var turn = Quaternion.Conjugate(a) * b;
        return 2f
            * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W))
            * Scalar.RadiansToDegrees;
    }

    /// <summary>Interpolates along the arc with <paramref name="t"/> held to 0..1.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Slerp(from, to, Scalar.Clamp01(t));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        return angle <= maxDegrees ? to : Slerp(from, to, maxDegrees / angle);
    }

    public static Vector3 Rotate(this Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    /// <summary>The Euler angles, each in 0..360. Looking straight up or down, the roll is given as yaw.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        double x = rotation.X;
        double y = rotation.Y;
        double z = rotation.Z;
        double w = rotation.W;
        var sinPitch = 2 * (w * x - y * z) / (x * x + y * y + z * z + w * w);
        if (Math.Abs(sinPitch) > 0.9999999)
            return new Vector3(Wrap(Math.CopySign(Math.PI / 2, sinPitch)), Wrap(2 * Math.Atan2(y, w)), 0f);

        return new Vector3(
            Wrap(Math.Asin(sinPitch)),
            Wrap(Math.Atan2(2 * (w * y + x * z), w * w + z * z - x * x - y * y)),
            Wrap(Math.Atan2(2 * (w * z + x * y), w * w + y * y - x * x - z * z))
        );
    }

    private static float Wrap(double radians)
    {
        var degrees = double.RadiansToDegrees(radians) % 360;
        // Rounding noise just below 0 must not come back as 360.
        return (float)(degrees < -1e-4 ? degrees + 360 : Math.Max(degrees, 0));
    }
}
