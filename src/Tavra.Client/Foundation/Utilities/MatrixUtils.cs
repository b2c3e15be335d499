/*
 * Builds matrices and measures colliders without keeping state, and passes quads and lines on to
 * the immediate drawer. The left-handed projections hold the formulas, and the right-handed ones
 * copy them and replace the depth terms that depend on the sign of z. Both look-at methods share
 * one view builder and differ only in the sight they give it. The projections map the near plane
 * to depth 0 and the far plane to 1.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Foundation.Utilities;

/// <summary>View, projection and colour matrices for row vectors, and measures of colliders.</summary>
public static partial class MatrixUtils
{
    public static Matrix4x4 MatrixLookAtLH(Vector3 eye, Vector3 target, Vector3 up) => View(eye, target - eye, up);

    /// <summary>
    /// The sight is reversed, so z points from the target back to the eye and what lies ahead gets
    /// a negative z.
    /// </summary>
    public static Matrix4x4 MatrixLookAtRH(Vector3 eye, Vector3 target, Vector3 up) => View(eye, eye - target, up);

    /// <summary>
    /// With near 1 and far 11, M33 is 0.1 and M43 is -0.1, so z = 1 gives 0 and z = 11 gives 1.
    /// Width, height and the distance between the planes are divisors and must not be zero.
    /// </summary>
    public static Matrix4x4 MatrixOrthoLH(float width, float height, float near, float far) =>
        Matrix4x4.CreateScale(2f / width, 2f / height, 1f / (far - near)) with
        {
            M43 = near / (near - far),
        };

    /// <summary>
    /// M43 stays as it was: with planes 1 and 11, z = -11 gives 1.1 - 0.1 = 1.
    /// </summary>
    public static Matrix4x4 MatrixOrthoRH(float width, float height, float near, float far) =>
        MatrixOrthoLH(width, height, near, far) with
        {
            M33 = 1f / (near - far),
        };

    /// <param name="fieldOfView">Vertical, in degrees.</param>
    public static Matrix4x4 MatrixPerspectiveFovLH(float fieldOfView, float aspect, float near, float far)
    {
        // At 90 degrees the half angle's tangent is 1, so zoom is 1, and an aspect of 2 makes M11
        // 0.5.
        var zoom = 1f / MathF.Tan(fieldOfView * Scalar.DegreesToRadians * 0.5f);
        // M34 copies z into w for the later division. With planes 1 and 11, z = 11 gives (12.1 -
        // 1.1) / 11 = 1.
        return new Matrix4x4
        {
            M11 = zoom / aspect,
            M22 = zoom,
            M33 = far / (far - near),
            M34 = 1f,
            M43 = -(near * far) / (far - near),
        };
    }

    /// <summary>
    /// Here w must be -z, to be positive for the negative z ahead of the eye.
    /// </summary>
    public static Matrix4x4 MatrixPerspectiveFovRH(float fieldOfView, float aspect, float near, float far) =>
        MatrixPerspectiveFovLH(fieldOfView, aspect, near, far) with
        {
            M33 = far / (near - far),
            M34 = -1f,
        };

    /// <summary>Turns a colour's hue by degrees, and scales its saturation and value. The result has no alpha.</summary>
    public static Matrix4x4 GenerateYIQColorMatrix(float hue, float saturation, float value)
    {
        var (sin, cos) = MathF.SinCos(hue * MathF.PI / 180f);
        // Saturation 0 makes both zero and leaves only the luma, so with value 1 pure red becomes
        // 0.299 in all three channels.
        var (u, w) = (value * saturation * cos, value * saturation * sin);
        return Matrix4x4.Create(
            Row(0.299f, new(0.701f, -0.299f, -0.3f), new(0.168f, -0.328f, 1.25f)),
            Row(0.587f, new(-0.587f, 0.413f, -0.588f), new(0.330f, 0.035f, -1.05f)),
            Row(0.114f, new(-0.114f, -0.114f, 0.886f), new(-0.497f, 0.292f, -0.203f)),
            Vector4.Zero
        );

        // One row is what one input channel adds to red, green and blue, as the colour is a row
        // vector.
        Vector4 Row(float luma, Vector3 inPhase, Vector3 quadrature) =>
            new(new Vector3(luma * value) + inPhase * u + quadrature * w, 0f);
    }

    /// <summary>Whether or not the collider is enabled.</summary>
    public static bool IsObjectInViewFrustum(Camera camera, Collider? collider) =>
        collider is { IsAlive: true } && camera.Frustum.Intersects(collider.Bounds);

    /// <summary>In the collider's own frame, scaled but not turned. Zero for a mesh; a capsule counts as upright.</summary>
    public static void GetColliderExtendAndCenter(
        Collider? collider,
        out Vector3 center,
        out Vector3 extents,
        bool ignoreScale
    )
    {
        (center, extents) = (Vector3.Zero, Vector3.Zero);
        if (collider is not SolidShape { IsAlive: true } solid)
            return;
        var scale = ignoreScale ? Vector3.One : solid.Transform.WorldScale;
        center = scale * solid.Center;
        // The switch binds tighter than the product, so each shape's half size is scaled per axis.
        // A solid of another kind keeps its centre but has zero extents.
        extents =
            scale
            * solid switch
            {
                BoxShape box => box.Size * 0.5f,
                SphereShape sphere => new Vector3(sphere.Radius),
                CapsuleShape capsule => new Vector3(capsule.Radius, capsule.Height * 0.5f, capsule.Radius),
                _ => Vector3.Zero,
            };
    }

    public static void DrawTexture(
        Texture texture,
        Rect source,
        Color tint,
        Material material,
        Rect destination,
        bool wireframe
    )
    {
        // The material keeps this texture after the call, so others who draw with it see the
        // change.
        material.MainTexture = texture;
        ImmediateDraw.Quad(material, destination, source, tint, wireframe);
    }

    public static void DrawLine(Vector3 begin, Vector3 end, Color tint) => ImmediateDraw.Line(begin, end, tint);

    private static Matrix4x4 View(Vector3 eye, Vector3 sight, Vector3 up)
    {
        var z = sight.Normalized();
        // An up vector parallel to the sight gives a zero cross product and so no usable x axis.
        var x = Vector3.Cross(up.Normalized(), z).Normalized();
        var y = Vector3.Cross(z, x);
        // The axes are written as rows and transposed into columns, which puts the eye's offset
        // into the last row, where row vectors need it.
        return Matrix4x4.Transpose(Matrix4x4.Create(Axis(x), Axis(y), Axis(z), Vector4.UnitW));

        Vector4 Axis(Vector3 direction) => new(direction, -Vector3.Dot(direction, eye));
    }
}
