namespace Tavra.Engine.Maths;

/// <summary>Directions of the left-handed, y-up world, and vector operations that never give NaN.</summary>
public static class Vectors
{
    private const float ShortestDirection = 1e-5f;

    public static Vector3 Right => Vector3.UnitX;
    public static Vector3 Left => new(-1f, 0f, 0f);
    public static Vector3 Up => Vector3.UnitY;
    public static Vector3 Down => new(0f, -1f, 0f);
    public static Vector3 Forward => Vector3.UnitZ;
    public static Vector3 Back => new(0f, 0f, -1f);

    /// <summary>The direction of the vector; zero for a vector too short to have one, or not finite.</summary>
    public static Vector3 Normalized(this Vector3 vector)
    {
        var length = vector.Length();
        if (float.IsFinite(length))
            return length > ShortestDirection ? vector / length : Vector3.Zero;
        return NormalizedPastRange(vector);
    }

    public static Vector2 Normalized(this Vector2 vector) => new Vector3(vector, 0f).Normalized().XY();

    /// <summary>Whether no part is an infinity or NaN.</summary>
    public static bool IsFinite(this Vector3 vector) =>
        float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    /// <summary>Equality that forgives rounding: less than 0.00001 apart.</summary>
    public static bool IsNear(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public static bool IsNear(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    /// <summary>Interpolates with <paramref name="t"/> held to 0..1.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * Scalar.Clamp01(t);

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * Scalar.Clamp01(t);

    /// <summary>The unsigned angle in degrees; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f)
            return 0f;
        return MathF.Acos(Scalar.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * Scalar.RadiansToDegrees;
    }

    public static float Angle(Vector2 from, Vector2 to) => Angle(new Vector3(from, 0f), new Vector3(to, 0f));

    public static Vector3 ClampLength(this Vector3 vector, float maxLength) =>
        vector.LengthSquared() > maxLength * maxLength ? vector.Normalized() * maxLength : vector;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance == 0f || distance <= maxStep ? target : current + offset / distance * maxStep;
    }

    /// <summary>Turns a vector towards a direction by at most <paramref name="maxRadians"/>, keeping its length.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        var (from, to, length) = (current.Normalized(), target.Normalized(), current.Length());
        // A length past float's range could not be kept: such a vector stays as it is.
        if (from == Vector3.Zero || to == Vector3.Zero || !float.IsFinite(length))
            return current;
        if (Angle(from, to) * Scalar.DegreesToRadians <= maxRadians)
            return to * length;
        return Quaternion.CreateFromAxisAngle(TurnAxis(from, to), maxRadians).Rotate(current);
    }

    /// <summary>One step of a critically damped spring that never passes its target.</summary>
    public static Vector3 SmoothDamp(
        Vector3 current,
        Vector3 target,
        ref Vector3 velocity,
        float smoothTime,
        float deltaTime,
        float maxSpeed = float.PositiveInfinity
    )
    {
        smoothTime = MathF.Max(smoothTime, 1e-4f);
        var stiffness = 2f / smoothTime;
        var decay = MathF.Exp(-stiffness * deltaTime);
        var offset = (current - target).ClampLength(maxSpeed * smoothTime);
        var push = (velocity + stiffness * offset) * deltaTime;
        var next = current - offset + (offset + push) * decay;
        velocity = (velocity - stiffness * push) * decay;

        if (Vector3.Dot(target - current, next - target) <= 0f)
            return next;
        velocity = Vector3.Zero;
        return target;
    }

    // Apart from the ordinary path, so that every vector whose length is finite rounds to the last bit as before.
    private static Vector3 NormalizedPastRange(Vector3 vector)
    {
        // An infinity or NaN points nowhere that can be told.
        if (!vector.IsFinite())
            return Vector3.Zero;
        // A part above about 1.8e19 squares past float's range. Scaled by the largest part, none is above 1.
        var largest = MathF.Max(MathF.Abs(vector.X), MathF.Max(MathF.Abs(vector.Y), MathF.Abs(vector.Z)));
        var scaled = vector / largest;
        return scaled / scaled.Length();
    }

    /// <summary>The axis about which one direction turns into another. Opposites turn about the most upright one.</summary>
    internal static Vector3 TurnAxis(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to).Normalized();
        if (axis == Vector3.Zero)
            axis = (Up - from * from.Y).Normalized();
        return axis == Vector3.Zero ? Right : axis;
    }
}
