/*
 * Lays out village, stone circle and wood in the constructor, then hands them out as a model and
 * as the faces that cast shadows. Put merges a prop into its district and adds an obstacle if it
 * blocks; Scatter finds random free places and calls Put. Fixed things come first, because they
 * fill the list of taken circles that Scatter avoids. Chance is drawn from throughout, so
 * reordering the calls changes the village that a seed gives.
 */
using Tavra.SampleArt.Modelling;
using static Tavra.SampleArt.Modelling.Solid;

namespace Tavra.SampleArt.Scenery;

/// <summary>Where everything stands. Small things are merged by district, so that few draws are left to cull.</summary>
internal sealed class Village
{
    private const float District = 20f;

    private readonly List<Solid> houses = [];
    /// <summary>
    /// Keyed by Put's grid cell. Sorted, so that the numbers in the node names follow the cells and
    /// not the order of planting.
    /// </summary>
    private readonly SortedDictionary<(int, int), Solid> districts = [];
    private readonly List<(Vector2 Place, float Radius)> taken =
    [
        (Vector2.Zero, Terrain.SquareRadius),
        (Terrain.Field.Center, 4.5f),
    ];

    // Never drawn: what the navigation map is baked from.
    private readonly Solid obstacles = new();

    public Village()
    {
        BuildHouses();
        FurnishSquare();
        PlantField();
        RaiseStoneCircle();
        PlantTrees();
        Scatter(900, 0.3f, point => Terrain.BeyondValley(point) < 5f, Undergrowth);
        FenceOffHills();
    }

    public IEnumerable<Face> ShadowCasters => houses.Concat(districts.Values).SelectMany(solid => solid.Faces);

    public byte[] ToModel()
    {
        var file = new ModelFile();
        file.AddNode("Ground").Mesh = file.AddMesh("Ground", Terrain.Build(), "Ground", GroundPicture.UvOf);
        file.AddNode("Obstacles").Mesh = file.AddMesh("Obstacles", obstacles, "Props");
        foreach (var (index, house) in houses.Index())
            file.AddNode($"House{index + 1}").Mesh = file.AddMesh($"House{index + 1}", house, "Houses");
        foreach (var (index, district) in districts.Values.Index())
            file.AddNode($"District{index + 1}").Mesh = file.AddMesh($"District{index + 1}", district, "Props");
        return file.ToBytes();
    }

    private static int Any(params int[] colors) => colors[Chance.Integer(0, colors.Length)];

    /// <summary>
    /// Degrees run from +x towards +z, so 90 is due north of the centre.
    /// </summary>
    private static Vector2 Around(Vector2 centre, float radius, float degrees) =>
        centre + radius * new Vector2(float.CosPi(degrees / 180f), float.SinPi(degrees / 180f));

    private static Solid Undergrowth(Vector2 point) =>
        (Terrain.Wildness(point) > 0.5f, Chance.Value) switch
        {
            (true, < 0.2f) => Props.Toadstool(Any(0xb86be8, 0xe8586c, 0x62d8e8)),
            (true, _) => Props.Tuft(0x4f9f8a),
            (false, < 0.45f) => Props.Flower(Any(0xffffff, 0xffd84a, 0xff8fae, 0xffffff)),
            _ => Props.Tuft(0x6db84a),
        };

    private void BuildHouses()
    {
        (float X, float Z, float Yaw, int Roof, float Width)[] plots =
        [
            (-8.5f, 11.5f, -25, 0xe2603f, 5.2f),
            (9f, 12f, 28, 0x3f8be0, 5.8f),
            (-14f, 3.5f, -75, 0x2fb8a6, 5f),
            (14.2f, 2.5f, 80, 0xe2603f, 5.4f),
            (-12.5f, -7.5f, -120, 0xe8a33c, 5f),
        ];
        foreach (var (x, z, yaw, roof, width) in plots)
        {
            var place = At(x, 0, z, yaw: yaw);
            houses.Add(new Solid().Add(Props.House(roof, width, 4.6f), place));
            // Reaches 0.45 past the side walls and 0.5 past the front and back.
            obstacles.Box(0, place, width + 0.9f, 1f, 5.6f);
            taken.Add((new Vector2(x, z), 4f));
            Put(Props.Barrel(), Beside(width / 2 + 0.7f, -1.6f), 0.45f);
            Put(Props.Bush(0x58ab45), Beside(-width / 2 - 0.7f, -1.9f), 0.6f);

            // Turns an offset along with the house. Yaw turns +x towards -z, the opposite of
            // Matrix3x2, hence the minus: at a yaw of 90, (1, 0) becomes (0, -1).
            Vector2 Beside(float across, float along) =>
                new Vector2(x, z)
                + Vector2.Transform(new(across, along), Matrix3x2.CreateRotation(-yaw * Scalar.DegreesToRadians));
        }
    }

    private void FurnishSquare()
    {
        Put(Props.Well(), new Vector2(0, 1), 1.4f, yaw: 70);
        Put(Props.Stall(0xf2704b), new Vector2(6.8f, -3.6f), 1.4f, yaw: 100);
        Put(Props.Stall(0x4f9fe8), new Vector2(-7.2f, -1.4f), 1.4f, yaw: -80);
        foreach (var degrees in (float[])[68, 108, 245, 290])
            Put(Props.Lantern(), Around(Vector2.Zero, Terrain.SquareRadius + 0.3f, degrees), 0.15f);
    }

    private void PlantField()
    {
        var field = Terrain.Field;
        // Four columns by three rows: i = 6 is column 2, row 1, at (4.4, 2.5) from the field's
        // corner. The pumpkins don't block by themselves, as the box below covers the field and
        // its fences.
        for (var i = 0; i < 12; i++)
            Put(
                Props.Pumpkin(),
                field.Min + new Vector2(1f + i % 4 * 1.7f, 1f + i / 4 * 1.5f),
                0f,
                Chance.Range(0, 360),
                Chance.Range(0.7f, 1.2f)
            );
        for (var x = field.X + 0.5f; x < field.XMax; x += 2f)
        {
            Put(Props.Fence(), new Vector2(x, field.YMax + 0.3f), 0f);
            Put(Props.Fence(), new Vector2(x, field.Y - 0.3f), 0f);
        }
        obstacles.Box(0, At(field.Center.X, 0, field.Center.Y), field.Width + 1f, 1f, field.Height + 0.8f);
    }

    private void RaiseStoneCircle()
    {
        // The gap from 200 to 340 degrees leaves the south open, where the road comes in. The yaw
        // turns a broad side to the centre.
        foreach (var degrees in (float[])[-20, 20, 55, 125, 160, 200])
            Put(Props.StandingStone(), Around(Terrain.Glade, 8f, degrees), 0.6f, yaw: 90 - degrees);
        Put(Props.Crystal(), Around(Terrain.Glade, 8f, 90), 1.1f, scale: 1.7f);
        foreach (var degrees in (float[])[0, 142, 232, 310])
            Put(Props.Crystal(), Around(Terrain.Glade, 10.2f, degrees), 0.5f, degrees, 0.8f);
        // Keeps the middle of the glade clear of what is scattered later.
        taken.Add((Terrain.Glade, 4.5f));
    }

    private void PlantTrees()
    {
        // These stand inside the valley, so they block. The outer trees don't, as FenceOffHills
        // closes off the land beyond.
        Scatter(
            9,
            2.2f,
            point => Terrain.BeyondValley(point) is > -5f and < 0f && point.Y is > -8 and < 18,
            Tree,
            blocks: 0.4f
        );
        // None close by in the south: they would stand before the camera.
        Scatter(330, 1.35f, point => Terrain.BeyondValley(point) is > 0.8f and < 17f && !IsBeforeCamera(point), Tree);
        Scatter(
            70,
            0.7f,
            point => Terrain.BeyondValley(point) is > 0f and < 3f,
            _ => Props.Bush(Any(0x58ab45, 0x4a9a4e))
        );
        Scatter(26, 0.9f, point => Terrain.BeyondValley(point) is > -2.5f and < 4f, _ => Props.Rock(), blocks: 0.9f);

        // True just south of the valley: (0, -21) is 2 outside it, but the point 4.5 further north
        // is 2.5 inside.
        static bool IsBeforeCamera(Vector2 point) => Terrain.BeyondValley(point + new Vector2(0, 4.5f)) < 0f;

        // At z = 19.5, where Wildness is 0.5, about half the trees take the first case, 15% the
        // second and 35% the last.
        static Solid Tree(Vector2 point) =>
            Terrain.Wildness(point) > Chance.Value ? Props.Pine(Any(0x2f8578, 0x3a7f8f, 0x2f7468))
            : Chance.Value < 0.3f ? Props.Pine(0x3f9450)
            : Props.Oak(Any(0x6cc04a, 0x58ab45, 0x8ccb4c, 0x6cc04a, 0xf2a9c0));
    }

    /// <summary>
    /// Lays squares at height 12, facing up, over each cell whose centre is more than 1 outside the
    /// valley, so that from above they hide the ground there.
    /// </summary>
    private void FenceOffHills()
    {
        for (var z = -26f; z <= 50f; z += 2f)
        {
            for (var x = -26f; x <= 26f; x += 2f)
            {
                if (Terrain.BeyondValley(new Vector2(x, z)) > 1f)
                    obstacles.Polygon(
                        0,
                        new(x - 1, 12, z - 1),
                        new(x - 1, 12, z + 1),
                        new(x + 1, 12, z + 1),
                        new(x + 1, 12, z - 1)
                    );
            }
        }
    }

    private void Scatter(int count, float room, Func<Vector2, bool> suits, Func<Vector2, Solid> make, float blocks = 0f)
    {
        // Allows 200 tries for each thing wanted and then gives up, so fewer may be placed where
        // room is short.
        for (var tries = count * 200; tries > 0 && count > 0; tries--)
        {
            var point = Terrain.Corner + Terrain.Size * new Vector2(Chance.Value, Chance.Value);
            if (!suits(point) || Terrain.FromRoad(point) < room)
                continue;
            // Two trees with a room of 1.35 stay at least 0.8 * 1.35 + 1.35 = 2.43 apart.
            if (taken.Exists(other => Vector2.Distance(other.Place, point) < other.Radius * 0.8f + room))
                continue;
            Put(make(point), point, blocks, Chance.Range(0, 360), Chance.Range(0.8f, 1.25f));
            taken.Add((point, room));
            count--;
        }
    }

    /// <summary>
    /// Scales, turns and then moves the prop, 0.02 into the ground. With blocks at 0 it gets no
    /// obstacle and reserves no place, which is left to the caller.
    /// </summary>
    private void Put(Solid prop, Vector2 point, float blocks, float yaw = 0f, float scale = 1f)
    {
        var place = Matrix4x4.CreateScale(scale) * At(point.X, Terrain.Height(point) - 0.02f, point.Y, yaw: yaw);
        // Floor rather than a plain cast, which would round -0.5 and 0.5 to the same cell and make
        // the cells around 0 twice as wide.
        var key = ((int)MathF.Floor(point.X / District), (int)MathF.Floor(point.Y / District));
        districts.TryAdd(key, new Solid());
        districts[key].Add(prop, place);
        if (blocks == 0f)
            return;
        // Stands from 0 to 1 whatever the ground's height, and isn't widened by scale.
        obstacles.Lathe(0, At(point.X, 0, point.Y), 8, (blocks + 0.3f, 0), (blocks + 0.3f, 1));
        taken.Add((point, blocks));
    }
}
