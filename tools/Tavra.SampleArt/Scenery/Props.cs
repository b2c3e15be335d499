/*
 * Builds the houses, plants and furniture from Solid's simple shapes, each as a new Solid that
 * Village then places. Nothing is cut out: shapes overlap and the one that reaches further out is
 * seen, so small differences in size decide what shows. In a product of matrices the left one
 * applies first, and angles are in degrees. House and Well share RoofSlope, whose slopes start at
 * the ridge.
 */
using Tavra.SampleArt.Modelling;
using static Tavra.SampleArt.Modelling.Solid;

namespace Tavra.SampleArt.Scenery;

/// <summary>Things that stand on the origin. Their fronts look towards -z.</summary>
internal static class Props
{
    private const int Timber = 0x7a4e30;
    private const int Plank = 0xb9854f;
    private const int Stone = 0xa9adb5;
    private const int Plaster = 0xfbeed2;

    private static Matrix4x4 Origin => Matrix4x4.Identity;

    /// <summary>
    /// The door is in the -z wall. A width of 5 gives a rise of 2.1, which puts the ridge at 5.0.
    /// </summary>
    public static Solid House(int roof, float width, float depth)
    {
        const float Eaves = 2.9f;
        var rise = width * 0.42f;
        // Door, frame and wall are nested boxes: the planks are 0.38 deep and stand 0.04 out of
        // the frame, which is 0.3 deep. The chimney, added last, starts at the eaves and ends 0.4
        // above the ridge.
        var house = new Solid()
            .Box(Stone, Origin, width + 0.25f, 0.55f, depth + 0.25f)
            .Box(Plaster, Origin, width, Eaves, depth)
            .Gable(Plaster, At(0, Eaves, 0), width, rise, depth)
            .Box(Timber, At(0, Eaves - 0.2f, 0), width + 0.12f, 0.2f, depth + 0.12f)
            .Box(Timber, At(0, Eaves, 0), 0.18f, rise - 0.2f, depth + 0.1f)
            .Box(Timber, At(0, 0, -depth / 2), 1.3f, 2.1f, 0.3f)
            .Box(Plank, At(0, 0, -depth / 2), 1f, 1.95f, 0.38f)
            .Box(Stone, At(0, 0, -depth / 2 - 0.4f), 1.6f, 0.14f, 0.6f)
            .Box(Stone, At(width * 0.25f, Eaves, depth * 0.2f), 0.7f, rise + 0.4f, 0.7f, 0.85f);
        foreach (var side in (int[])[-1, 1])
        {
            // RoofSlope runs down along +x, so side 1 needs a yaw of 0 and side -1 one of 180. The
            // windows are turned likewise, to look out of their walls.
            house.Add(RoofSlope(roof, width / 2, rise, depth + 0.9f), At(0, Eaves + rise, 0, yaw: 90 - side * 90));
            house.Add(Window(), At(side * width * 0.31f, 1.2f, -depth / 2));
            house.Add(Window(), At(side * width / 2, 1.2f, 0, yaw: side * -90));
            house.Add(Window(), At(side * width * 0.22f, 1.2f, depth / 2, yaw: 180));
            foreach (var end in (int[])[-1, 1])
                house.Box(Timber, At(side * width / 2, 0.55f, end * depth / 2), 0.26f, Eaves - 0.55f, 0.26f);
        }
        return house;
    }

    /// <summary>
    /// The trunk ends at 2.2, hidden in the main crown, whose underside is at about 1.65.
    /// </summary>
    public static Solid Oak(int leaves) =>
        new Solid { Mottle = 0.07f }
            .Lathe(Timber, Origin, 5, (0.4f, 0), (0.24f, 0.5f), (0.2f, 2.2f))
            .Ball(leaves, At(0, 3.1f, 0, 10), 1.45f, 7)
            .Ball(leaves, At(0.95f, 2.4f, 0.3f, 0, 20, 30), 0.95f, 6)
            .Ball(leaves, At(-0.85f, 2.5f, -0.4f, 25), 1f, 6);

    public static Solid Pine(int needles)
    {
        var pine = new Solid { Mottle = 0.07f }.Lathe(Timber, Origin, 5, (0.28f, 0), (0.2f, 1.1f));
        // Each cone starts below the tip of the last: they span 0.9 to 2.9, 1.95 to 3.8 and 3.0 to
        // 4.7. The yaw keeps their seven corners from lining up.
        for (var tier = 0; tier < 3; tier++)
            pine.Lathe(
                needles,
                At(0, 0.9f + tier * 1.05f, 0, yaw: tier * 25),
                7,
                (1.45f - tier * 0.36f, 0),
                (0, 2f - tier * 0.15f)
            );
        return pine;
    }

    public static Solid Bush(int leaves) =>
        new Solid { Mottle = 0.07f }
            .Ball(leaves, At(0, 0.35f, 0), 0.6f, 6)
            .Ball(leaves, At(0.55f, 0.25f, 0.1f), 0.42f, 5);

    public static Solid Rock() =>
        new Solid { Mottle = 0.06f }
            .Ball(Stone, Sized(1.2f, 0.8f, 1) * At(0, 0.25f, 0, 15, 0, 10), 0.8f, 5)
            .Ball(Stone, At(0.9f, 0.1f, 0.4f, 30), 0.4f, 4);

    public static Solid Tuft(int grass)
    {
        var tuft = new Solid { Mottle = 0.08f };
        for (var blade = 0; blade < 3; blade++)
            tuft.Lathe(grass, At(0, -0.02f, 0, 22, blade * 120), 3, (0.06f, 0), (0, 0.38f));
        return tuft;
    }

    /// <summary>
    /// The petals are a cone standing on its tip, which Lathe closes with a flat lid.
    /// </summary>
    public static Solid Flower(int petals) =>
        new Solid()
            .Lathe(0x4f9a3c, Origin, 3, (0.035f, 0), (0, 0.3f))
            .Lathe(petals, At(0, 0.22f, 0, 12), 5, (0, 0), (0.13f, 0.09f));

    public static Solid Toadstool(int cap) =>
        new Solid()
            .Lathe(Plaster, Origin, 5, (0.12f, 0), (0.08f, 0.4f))
            .Lathe(cap, Origin, 7, (0.38f, 0.36f), (0.28f, 0.55f), (0, 0.64f));

    public static Solid Crystal() =>
        new Solid { Mottle = 0.12f }
            .Lathe(0x7fe9ff, At(0, -0.1f, 0, 6), 5, (0.28f, 0), (0.4f, 1.4f), (0, 2.1f))
            .Lathe(0xb99bff, At(0.3f, -0.1f, 0, 0, 0, -32), 5, (0.16f, 0), (0.24f, 0.8f), (0, 1.2f))
            .Lathe(0x7fe9ff, At(-0.25f, -0.1f, -0.1f, -15, 0, 35), 5, (0.14f, 0), (0.2f, 0.6f), (0, 0.95f));

    public static Solid StandingStone() =>
        new Solid { Mottle = 0.06f }.Box(0x8f93a8, At(0, -0.1f, 0, 3), 1.1f, 2.5f, 0.7f, 0.7f);

    public static Solid Well()
    {
        // The outline climbs the outside, crosses the rim and goes down again, so that the inner
        // wall faces inwards. The water is 0.01 wider than the shaft, which leaves no gap around
        // it.
        var well = new Solid { Mottle = 0.06f }
            .Lathe(
                Stone,
                Origin,
                10,
                (1.5f, 0),
                (1.5f, 0.18f),
                (1.1f, 0.18f),
                (1.1f, 0.9f),
                (0.82f, 0.9f),
                (0.82f, 0.5f)
            )
            .Lathe(0x4fb5f0, Origin, 10, (0.83f, 0.5f), (0.83f, 0.66f))
            .Box(Plank, At(0, 1.7f, 0), 0.12f, 0.12f, 2f);
        foreach (var side in (int[])[-1, 1])
        {
            // From the rim at 0.9 the posts reach 2.6, the height of the ridge.
            well.Box(Timber, At(0, 0.9f, side * 0.95f), 0.16f, 1.7f, 0.16f);
            well.Add(RoofSlope(0x2fb8a6, 0.55f, 0.4f, 2.4f), At(0, 2.6f, 0, yaw: 90 - side * 90));
        }
        return well;
    }

    public static Solid Stall(int awning)
    {
        var stall = new Solid().Box(Plank, Origin, 2.6f, 0.85f, 1.1f);
        for (var i = 0; i < 6; i++)
        {
            // Six strips of 0.5 meet edge to edge from -1.5 to 1.5. The goods below use 0.8 of x,
            // which keeps them on the counter.
            var x = (i - 2.5f) * 0.5f;
            stall.Box(i % 2 == 0 ? awning : Plaster, At(x, 2.15f, 0.1f, -14), 0.5f, 0.06f, 1.7f);
            stall.Ball(i < 3 ? 0xe8483c : 0xffc23d, At(x * 0.8f, 0.98f, -0.25f), 0.17f, 5);
        }
        return stall
            .Box(Timber, At(-1.3f, 0, 0.5f), 0.12f, 2.25f, 0.12f)
            .Box(Timber, At(1.3f, 0, 0.5f), 0.12f, 2.25f, 0.12f);
    }

    public static Solid Barrel() =>
        new Solid { Mottle = 0.07f }
            .Lathe(Plank, Origin, 8, (0.34f, 0), (0.43f, 0.45f), (0.34f, 0.9f))
            .Lathe(0x565d6e, Origin, 8, (0.445f, 0.4f), (0.445f, 0.5f));

    public static Solid Lantern() =>
        new Solid()
            .Box(0x3c4258, Origin, 0.16f, 2.2f, 0.16f, 0.6f)
            .Box(0xffe08a, At(0, 2.2f, 0), 0.26f, 0.38f, 0.26f, 1.4f)
            .Box(0x3c4258, At(0, 2.58f, 0), 0.52f, 0.22f, 0.52f, 0.1f);

    /// <summary>Two units long, along x.</summary>
    public static Solid Fence() =>
        new Solid { Mottle = 0.06f }
            .Box(Timber, At(-0.95f, 0, 0), 0.16f, 1f, 0.16f)
            .Box(Timber, At(0.95f, 0, 0), 0.16f, 1f, 0.16f)
            .Box(Plank, At(0, 0.3f, 0), 2f, 0.13f, 0.07f)
            .Box(Plank, At(0, 0.68f, 0), 2f, 0.13f, 0.07f);

    /// <summary>
    /// Squashed to a half height of 0.27 around 0.24, so it sinks in a little; the stalk starts
    /// inside it.
    /// </summary>
    public static Solid Pumpkin() =>
        new Solid { Mottle = 0.07f }
            .Ball(0xf58a2e, Sized(1, 0.75f, 1) * At(0, 0.24f, 0), 0.36f)
            .Box(0x4f9a3c, At(0, 0.48f, 0, 15), 0.07f, 0.14f, 0.07f);

    /// <summary>
    /// Centred on the wall's surface, so the rear half is buried in it. Pane and bar are deeper
    /// than the frame and stand out from it.
    /// </summary>
    private static Solid Window() =>
        new Solid()
            .Box(Timber, Origin, 0.9f, 1f, 0.14f)
            .Box(0x9fdcff, At(0, 0.1f, 0), 0.7f, 0.8f, 0.18f)
            .Box(Timber, Origin, 0.07f, 1f, 0.22f)
            .Box(0xe2627f, At(0, -0.12f, -0.1f), 1f, 0.16f, 0.25f);

    /// <summary>Overlapping rows of tiles, from a ridge on the origin down along +x.</summary>
    private static Solid RoofSlope(int color, float run, float rise, float length)
    {
        const int Rows = 4;
        // The extra 0.55 carries the roof past the eaves. A run of 2.5 and a rise of 2.1 make a
        // slope of 3.27, so a row is 0.95 deep.
        var row = (float.Hypot(run, rise) + 0.55f) / Rows;
        var tiles = new Solid { Mottle = 0.06f };
        // Row i spans i - 0.125 to i + 1.025 rows, so it overlaps the next, and the first reaches
        // over the ridge. The roll lifts the lower edge above the row that follows, and the
        // shrinking length keeps the rows' ends from lying in one plane.
        for (var i = 0; i < Rows; i++)
            tiles.Box(color, At((i + 0.45f) * row, 0.04f, 0, roll: 6), row * 1.15f, 0.14f, length - 0.02f * i);
        return new Solid().Add(tiles, At(0, 0, 0, roll: -MathF.Atan2(rise, run) * Scalar.RadiansToDegrees));
    }
}
