namespace Tavra.Engine.Rendering;

/// <summary>How the world maps to a target. It works relative to the eye, which keeps far-off places steady.</summary>
internal readonly record struct View(Vector3 Origin, Vector3 Forward, Matrix4x4 RelativeToClip, bool TestsDepth)
{
    /// <summary>Shows x and y from zero to <paramref name="size"/>, whatever the z.</summary>
    public static View Flat(Vector2 size)
    {
        var toClip = Matrix4x4.CreateScale(2f / size.X, 2f / size.Y, 0f) * Matrix4x4.CreateTranslation(-1f, -1f, 0f);
        return new View(Vector3.Zero, Forward: Vector3.Zero, toClip, TestsDepth: false);
    }

    public Matrix4x4 ToClip(Matrix4x4 objectToWorld)
    {
        objectToWorld.W -= Origin.AsVector4();
        return objectToWorld * RelativeToClip;
    }

    public float DistanceTo(Vector3 point) => Vector3.Dot(point - Origin, Forward);
}
