/*
 * Checks that a frame's time grows about in line with the crowd, and that frames with 500 units
 * allocate nothing. Run builds the ground and one template figure, then grows a single crowd to
 * 100, 500 and 1,000 units and measures between the steps. The crowd only ever grows, so the
 * measurements have to stay in this order. Ten times the units may take at most 11 times as long.
 */
using System.Text.Json;
using Tavra.Client.World.Animation;
using Tavra.Client.World.Navigation;
using Tavra.Client.World.Units;
using Tavra.Engine.Animation;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Bench.World;

/// <summary>Units with a collider and 20 animated bones run about on uneven ground, where every step casts a ray.</summary>
internal sealed class CrowdBenchmark : IBenchmark
{
    private const int Bones = 20;
    private const int Cells = 120;
    private const int Rounds = 300;

    // Every round does the same work, whatever the crowd: the best of shorter rounds would be a luckier one.
    private const int UnitStepsInRound = 10_000;
    private const string Controller = """
        { "ints": { "trigger": -1 }, "floats": { "speed": 0 }, "states": { "ready":
          { "blend": "speed", "loop": true, "clips": [{ "at": 0, "clip": "idle" }, { "at": 1, "clip": "run" }] } } }
        """;

    private readonly List<CombatUnitProxy> crowd = [];

    public IEnumerable<Row> Run()
    {
        using var engine = new BenchEngine();
        BuildGround();
        var figure = BuildFigure();
        var play = () =>
        {
            // 100 units give 100 frames and 1,000 give 10. A size that does not divide 10,000
            // would lose the remainder, and SecondsAFrame would come out too low.
            for (var i = 0; i < UnitStepsInRound / crowd.Count; i++)
            {
                UnitProxyMgr.Instance.Update(1f / 60f);
                engine.Step();
            }
        };

        Grow(100, figure);
        var few = SecondsAFrame();
        Grow(500, figure);
        var allocated = Measure.Allocated(play);
        Grow(1000, figure);
        var many = SecondsAFrame();
        return
        [
            Row.AtMost("500 walking, animated units, allocated", 0, allocated, " bytes"),
            Row.AtMost(
                "1,000 walking, animated units",
                11,
                many / few,
                "x 100 of them",
                $"{many * 1000:0.##} ms a frame"
            ),
        ];

        // Turns a round back into one frame: with 1,000 units a round of 0.1 s is 10 frames, so 10
        // ms. It reads the crowd's present size, so it has to be called before the next Grow.
        double SecondsAFrame() => Measure.Seconds(Rounds, play)[0] * crowd.Count / UnitStepsInRound;
    }

    private static void BuildGround()
    {
        var ground = new SceneObject { Layer = Layers.FromName("Walkable") };
        // The tilt of 3 and 4 degrees makes the height differ from place to place, so a unit's
        // height has to be found as it walks.
        ground.Transform.SetLocal(new Vector3(0, 2050, 0), Rotations.Euler(3, 0, 4), new Vector3(200, 1, 200));
        ground.AddComponent<BoxShape>();
        // The collider is added before this, since the grid is made by casting rays at it, and the
        // map's end is set before the casting starts.
        ground.AddComponent<XPathfinder>(grid => grid.MapEndPosition = new Vector2(Cells / 2f)).CreateDataByRaycast();
        AnimatorControl.InitAnimationStates(new() { ["ready"] = ANIM_STATE.READY }, [ANIM_STATE.READY]);
    }

    private static SceneObject BuildFigure()
    {
        var figure = Template.Create("Figure");
        List<BoneTrack> tracks = [];
        float[] times = [.. Enumerable.Range(0, 31).Select(key => key / 30f)];
        for (var bone = 0; bone < Bones; bone++)
        {
            // Four limbs of five bones each.
            var parent = bone < 4 ? "" : tracks[bone - 4].Path;
            Template.Create($"Bone{bone}", figure.Transform.Find(parent));
            // The 31 keys span one second and one full sine, from 0 up to 30 degrees, down to -30
            // and back to 0, so the looped clip has no jump.
            var swing = Array.ConvertAll(
                times,
                time => Rotations.Euler(30f * MathF.Sin(time * MathF.Tau), bone, 0f).AsVector4()
            );
            // Bone 9 hangs from bone 5 and that from bone 1, giving "Bone1/Bone5/Bone9". The first
            // four have an empty parent, and the trim removes their leading slash.
            tracks.Add(new BoneTrack($"{parent}/Bone{bone}".TrimStart('/'), BoneChannel.Rotation, times, swing));
        }
        figure.AddComponent<CapsuleShape>();
        figure.AddComponent<StateAnimator>().Controller = AnimationController.Parse(
            "",
            JsonElement.Parse(Controller),
            name => new(name, [.. tracks])
        );
        return figure;
    }

    /// <summary>
    /// Stays one unit inside the map's edges, between 1 and 59 on both axes. The ground has to
    /// exist by now.
    /// </summary>
    private static Vector3 Anywhere() =>
        XPathUtil.GetHitGroundPoint(Chance.Range(1f, Cells / 2f - 1f), Chance.Range(1f, Cells / 2f - 1f));

    private void Grow(int size, SceneObject figure)
    {
        while (crowd.Count < size)
        {
            var unit = new CombatUnitProxy();
            crowd.Add(unit);
            unit.Reset();
            unit.SetLayer(Layers.FromName("Actor"));
            unit.position = Anywhere();
            unit.CreateBodyPart(1, 0, isMainBody: true).SetBodySceneObject(Template.Instantiate(figure));
            unit.SetAnimatorTrigger(ANIM_STATE.RUN);
            // Each finished move starts another, so the whole crowd keeps walking while it is
            // measured. The handler and the position are set before OnMoveEnd is called below,
            // which sets off the first move.
            unit.lua_OnMoveEnd = () => unit.MoveByTarget(Anywhere(), 4f, 12f);
            unit.OnMoveEnd();
        }
    }
}
