using System.Globalization;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;

namespace Tavra.Client.Foundation.Utilities;

public static partial class GameUtility
{
    /// <summary>"#FF8000", "0xFF8000" or "ff8000". Always opaque: an alpha pair is ignored.</summary>
    public static Color HexToColor(string hex)
    {
        var digits = hex.Replace("#", "").Replace("0x", "");
        return new Color(Channel(0), Channel(2), Channel(4));

        float Channel(int start) => byte.Parse(digits.AsSpan(start, 2), NumberStyles.HexNumber) / 255f;
    }

    /// <summary>Premultiplies the colour by its alpha.</summary>
    public static Color ApplyPMA(Color color) => (color * color.A).WithAlpha(color.A);

    public static bool IsNaN(Vector3 vector) => float.IsNaN(vector.X) || float.IsNaN(vector.Y) || float.IsNaN(vector.Z);

    public static bool IsZero(Vector3 vector) => vector == Vector3.Zero;

    /// <summary>A half goes to the even neighbour.</summary>
    public static Vector3 Round(Vector3 vector) => Vector3.Round(vector);

    /// <summary>All four edges count as inside.</summary>
    public static bool IsInRectangle(float x, float y, Rect rect) =>
        x >= rect.X && x <= rect.XMax && y >= rect.Y && y <= rect.YMax;

    /// <summary>In degrees, -180 to 180; positive to the right of <paramref name="forward"/>, seen from above.</summary>
    public static float GetAngle(Vector3 forward, Vector3 direction)
    {
        var angle = Vectors.Angle(direction, forward);
        return Vector3.Cross(direction, forward).Y > 0f ? -angle : angle;
    }

    public static float GetAngle(Vector3 direction) => GetAngle(Vectors.Forward, direction);

    public static float WrapAngle(float angle) => angle < 0f ? angle + 360f : angle;

    /// <summary>A point of a quadratic curve; <paramref name="t"/> is not clamped.</summary>
    public static Vector3 GetBezierPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        (1f - t) * (1f - t) * p0 + 2f * (1f - t) * t * p1 + t * t * p2;

    public static Vector3 GetBezierTangent(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        (Vectors.Lerp(p1, p2, t) - Vectors.Lerp(p0, p1, t)).Normalized();

    public static double GetInt64(long value) => value;

    /// <summary>Both are empty unless the system describes itself as "name OS version / details".</summary>
    public static void GetOSInfo(out string name, out string version) =>
        (name, version) =
            Device.OperatingSystem.Split('/') is [var head, _, ..]
            && head.Replace(" OS ", "-").Split('-') is [var first, var second]
                ? (first, second)
                : ("", "");
}
