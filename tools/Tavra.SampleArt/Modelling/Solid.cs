namespace Tavra.SampleArt.Modelling;

/// <summary>A flat-shaded model, put together from simple shapes. Colours are 0xRRGGBB.</summary>
internal sealed class Solid
{
    public List<Face> Faces { get; } = [];

    /// <summary>The bone that the faces added from now on follow.</summary>
    public int Bone { get; set; }

    /// <summary>How much each face's brightness strays, which makes the facets show.</summary>
    public float Mottle { get; init; } = 0.03f;

    public static Color Rgb(int hex) => new Color32((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

    public static Matrix4x4 At(float x, float y, float z, float pitch = 0, float yaw = 0, float roll = 0) =>
        Matrix4x4.CreateFromQuaternion(Rotations.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 Sized(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);

    /// <summary>A convex polygon, clockwise from outside.</summary>
    public Solid Polygon(int color, params ReadOnlySpan<Vector3> corners)
    {
        var shade = (Rgb(color) * (1f + Chance.Range(-Mottle, Mottle))).WithAlpha(1f);
        for (var i = 2; i < corners.Length; i++)
        {
            var face = new Face(corners[0], corners[i - 1], corners[i], shade, Bone);
            if (face.Normal != Vector3.Zero)
                Faces.Add(face);
        }
        return this;
    }

    /// <summary>Turns an outline of (radius, height) pairs, given from the bottom up, about the y axis.</summary>
    public Solid Lathe(int color, Matrix4x4 place, int sides, params (float Radius, float Y)[] outline)
    {
        (float Radius, float Y)[] closed = [(0f, outline[0].Y), .. outline, (0f, outline[^1].Y)];
        for (var ring = 1; ring < closed.Length; ring++)
        {
            for (var side = 0; side < sides; side++)
                Polygon(
                    color,
                    Point(ring - 1, side),
                    Point(ring, side),
                    Point(ring, side + 1),
                    Point(ring - 1, side + 1)
                );
        }
        return this;

        Vector3 Point(int ring, int side)
        {
            var (sin, cos) = float.SinCosPi((2f * side + 1f) / sides);
            var (radius, y) = closed[ring];
            return Vector3.Transform(new Vector3(cos * radius, y, sin * radius), place);
        }
    }

    /// <summary>Standing on <paramref name="place"/>. Its top may be narrower than its base.</summary>
    public Solid Box(int color, Matrix4x4 place, float width, float height, float depth, float taper = 1f) =>
        Lathe(color, Sized(width, 1f, depth) * place, 4, (MathF.Sqrt(0.5f), 0f), (MathF.Sqrt(0.5f) * taper, height));

    /// <summary>Centred on <paramref name="place"/>.</summary>
    public Solid Ball(int color, Matrix4x4 place, float radius, int sides = 8)
    {
        var rings = sides / 2 + 1;
        var outline = Enumerable
            .Range(0, rings + 1)
            .Select(ring => (radius * float.SinPi((float)ring / rings), -radius * float.CosPi((float)ring / rings)));
        return Lathe(color, place, sides, [.. outline]);
    }

    /// <summary>A triangle standing on its base, drawn out along z.</summary>
    public Solid Gable(int color, Matrix4x4 place, float width, float height, float depth)
    {
        var (left, top, right) = (
            new Vector3(-width / 2, 0, 0),
            new Vector3(0, height, 0),
            new Vector3(width / 2, 0, 0)
        );
        return Polygon(color, Near(left), Near(top), Near(right))
            .Polygon(color, Far(right), Far(top), Far(left))
            .Polygon(color, Far(left), Far(top), Near(top), Near(left))
            .Polygon(color, Near(right), Near(top), Far(top), Far(right));

        Vector3 Near(Vector3 point) => Vector3.Transform(point with { Z = -depth / 2 }, place);
        Vector3 Far(Vector3 point) => Vector3.Transform(point with { Z = depth / 2 }, place);
    }

    public Solid Add(Solid other, Matrix4x4 place)
    {
        foreach (var (a, b, c, color, _) in other.Faces)
            Faces.Add(
                new Face(
                    Vector3.Transform(a, place),
                    Vector3.Transform(b, place),
                    Vector3.Transform(c, place),
                    color,
                    Bone
                )
            );
        return this;
    }
}
