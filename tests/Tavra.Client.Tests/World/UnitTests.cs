/*
 * Exercises a combat unit on a small walled map: how it walks, turns, is knocked about, wears body
 * parts, plays animations, swaps shaders and starts afresh after a release. The constructor
 * registers the animation states, loads the map and points the unit's callbacks at a shared list,
 * so tests can assert the order of what was heard. Dress and Model give the unit a body with
 * animator, box and material, and TurnTowards chooses among the ways to face a direction. Run
 * advances the proxy manager and the engine together, while tests that need an exact step call the
 * unit's own Update.
 */
using System.Text.Json;
using Tavra.Client.Foundation.Pools;
using Tavra.Client.Host.Services;
using Tavra.Client.World.Animation;
using Tavra.Client.World.Navigation;
using Tavra.Client.World.Units;
using Tavra.Engine.Animation;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using static Tavra.Client.Tests.World.TestMap;

namespace Tavra.Client.Tests.World;

public sealed class UnitTests : EngineTest
{
    /// <summary>
    /// Each number after "trigger ==" must match the number the constructor registers for that
    /// state, or a request would never enter it. The trigger starts at -1, which fits no
    /// transition. The attack raises "strike" at 0.2, so a run of 0.3 seconds passes it.
    /// </summary>
    private const string Controller = """
        { "ints": { "trigger": -1 }, "floats": { "speed": 0 },
          "states": {
            "ready": { "loop": true }, "hit": {}, "ride": { "loop": true }, "climb": {},
            "attack": { "events": [{ "time": 0.2, "call": "OnAnimationKeyEvent", "text": "strike" }] } },
          "anyState": [
            { "to": "ready", "when": "trigger == 1" },
            { "to": "attack", "when": "trigger == 11" },
            { "to": "ride", "when": "trigger == 42" },
            { "to": "climb", "when": "trigger == 43" },
            { "to": "hit", "when": "trigger == 31" } ] }
        """;

    private readonly CombatUnitProxy unit = new();
    private readonly List<string?> heard = [];

    public UnitTests()
    {
        // These numbers pair with the trigger conditions in Controller. The second list holds 1
        // and 42, the two states that loop there and that tests pass to ChangeReadyState.
        AnimatorControl.InitAnimationStates(
            new()
            {
                ["ready"] = 1,
                ["attack"] = 11,
                ["hit"] = 31,
                ["ride"] = 42,
                ["climb"] = 43,
            },
            [1, 42]
        );
        // The map has 40 by 40 cells of half a unit. Column 20 is blocked in rows 0 to 29, so a
        // wall covers x from 10 to 10.5 up to z 15, and the only way across lies beyond that.
        Load([
            .. Enumerable
                .Range(0, 40)
                .Select(row => row < 30 ? "....................#..................." : new string('.', 40)),
        ]);
        unit.Reset();
        unit.position = At(2, 2);
        unit.lua_OnMoveStart = () => heard.Add("start");
        unit.lua_OnMoveEnd = () => heard.Add("end");
        unit.lua_OnAnimationKeyEvent = heard.Add;
    }

    /// <summary>
    /// The goal is straight across the wall, so the unit has to go up past z 15 and come down
    /// again. The trip is about 31 units, some 5 seconds at speed 6, well within the 8 seconds run
    /// below.
    /// </summary>
    [Fact]
    public void Walks_round_a_wall_facing_its_way_without_allocating()
    {
        unit.MoveByTarget(At(18, 2), 6f, 12f);
        // A frame of no length runs the update once ahead of the measured one, and must leave the
        // unit facing forward.
        UnitProxyMgr.Instance.Update(0f);
        Assert.Equal(Vectors.Forward, unit.GetBaseForward());
        Assert.Equal(0, AllocatedBy(() => UnitProxyMgr.Instance.Update(FrameTime)));

        var farthest = 0f;
        // The callback reads the place at each change, so the largest Z shows how far the detour
        // went: past the wall's end at 15, but no more than a unit further.
        unit.lua_OnPositionChange = () => farthest = MathF.Max(farthest, unit.position.Z);
        Run(8f);
        Assert.Equal(["start", "end"], heard);
        Assert.Equal(At(18, 2), unit.mainTS!.Position);
        Assert.InRange(farthest, 15f, 16f);
        // The last leg leads from about (10.5, 15) down to (18, 2), a yaw near 150 degrees, where
        // 90 is along x and 180 is back along z.
        Assert.InRange(unit.angle, 120f, 190f);
        Assert.False(unit.moveControl.hasSmoothTargetDirection);
    }

    [Fact]
    public void Leaves_the_step_when_a_callback_changes_the_walk_or_releases_it()
    {
        // A step of 0.1 seconds at speed 4 covers 0.4 units, enough to pass both nodes at 2.1 and
        // 2.2. The callback replaces the path in the middle of that step, and the rest of the step
        // must not use up the new path.
        unit.lua_OnMovePathNode = _ => unit.MoveByPath([At(2, 2.1f)], 4f, 3f);
        unit.MoveByPath([At(2.1f, 2), At(2.2f, 2)], 4f, 3f, isBroadCastPath: true);
        unit.Update(0.1f);
        Assert.Equal([At(2, 2.1f)], unit.moveControl.vectorPath);

        // Here the unit is released from inside its own step. "start" is heard once for each
        // MoveByPath and "end" not at all, as neither walk reached its goal, and the angle can
        // still be set afterwards.
        unit.lua_OnPositionChange = unit.Release;
        unit.Update(0.1f);
        unit.angle = 90f;
        Assert.Equal(["start", "start"], heard);
        Near.Equal(Vectors.Right, unit.forward);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A turn speed of 3 gives 6 degrees in a thirtieth of a second, so a turn from 0 towards -90
    /// stands at 354. The Euler angle already tells the goal, while angle tells how far the turn
    /// has come.
    /// </summary>
    [Fact]
    public void Turns_no_faster_than_its_turn_speed()
    {
        unit.moveControl.turnSpeed = 3f;
        unit.SetSmoothAngle(-90f);
        unit.Update(1f / 30f);
        Assert.Equal(354f, unit.angle, 0.01f);
        Assert.Equal(-90f, unit.eulerAngles.Y, 0.01f);
    }

    [Theory]
    [InlineData("turned", float.PositiveInfinity)]
    [InlineData("turned", float.NaN)]
    [InlineData("placed", float.NegativeInfinity)]
    [InlineData("turned smoothly", float.PositiveInfinity)]
    [InlineData("turned smoothly", float.NaN)]
    public void Keeps_facing_its_way_and_gives_up_its_turn_when_told_to_face_an_angle_that_is_not_finite(
        string call,
        float angle
    )
    {
        unit.angle = 30f;
        var facing = unit.forward;
        unit.moveControl.turnSpeed = 3f;
        // This leaves a turn pending, which the bad angle must cancel. Going from 30 to 120 takes
        // half a second at this speed, so after the full second below a surviving turn would show
        // as 120.
        unit.SetSmoothAngle(120f);
        if (call == "turned")
            unit.angle = angle;
        else if (call == "placed")
            unit.SetPositionAndDir(2f, 2f, angle);
        else
            unit.SetSmoothAngle(angle);

        Run(1f);
        Near.Equal(facing, unit.forward);
        Assert.Equal((false, 30f), (unit.moveControl.hasSmoothTargetDirection, unit.angle));
    }

    /// <summary>
    /// Each direction here has no usable part on the ground: it is zero, vertical, too short or not
    /// finite. The unit must then keep its 30 degrees, start no walk and leave no turn pending.
    /// </summary>
    [Theory]
    [InlineData("steered", 0f, 0f, 0f)]
    [InlineData("faced", 0f, 0f, 0f)] // where it stands
    [InlineData("steered", 0f, 1f, 0f)]
    [InlineData("faced", 0f, 1f, 0f)]
    [InlineData("steered", 0f, -1f, 0f)]
    [InlineData("steered", 1e-9f, 5f, 0f)] // a ground part lost in rounding
    [InlineData("steered", 1e-12f, 0f, 1e-12f)] // too short to point anywhere
    [InlineData("steered", float.NegativeInfinity, 0f, 0f)] // no way to tell where an infinity points
    [InlineData("steered", float.PositiveInfinity, 0f, 0f)]
    [InlineData("steered", float.PositiveInfinity, 0f, float.PositiveInfinity)]
    [InlineData("steered", float.NaN, 0f, 0f)]
    [InlineData("faced", float.NegativeInfinity, 0f, 0f)]
    [InlineData("faced", 0f, 0f, float.NaN)]
    [InlineData("faced at once", 0f, 0f, 0f)]
    [InlineData("faced at once", float.PositiveInfinity, 0f, 0f)]
    [InlineData("faced at once", float.NaN, 0f, 0f)]
    [InlineData("aimed", 0f, 1f, 0f)]
    [InlineData("aimed", float.NegativeInfinity, 0f, 0f)]
    [InlineData("aimed", float.PositiveInfinity, 0f, float.PositiveInfinity)]
    [InlineData("aimed", float.NaN, 0f, float.NaN)]
    public void Keeps_facing_its_way_and_place_when_told_to_turn_towards_no_ground_direction(
        string call,
        float x,
        float y,
        float z
    )
    {
        unit.angle = 30f;
        var (facing, place) = (unit.forward, unit.position);
        TurnTowards(call, new Vector3(x, y, z));
        Near.Equal(facing, unit.forward);

        // Ten seconds at speed 4 would carry the unit 40 units, twice the width of the map, so
        // even a walk begun late would show.
        Run(10f);
        Near.Equal(facing, unit.forward);
        Near.Equal(place, unit.position);
        Assert.Empty(heard); // the search finds no way to where the unit stands, so no walk starts
        Assert.Equal((false, 30f), (unit.moveControl.hasSmoothTargetDirection, unit.eulerAngles.Y));
    }

    /// <summary>
    /// Only x and z decide the yaw: (2, 2, 0) gives 90 and equal parts of -x and +z give 315. The
    /// square of 1e20 is 1e40, while a float ends near 3.4e38, so a plain squared length would
    /// overflow to infinity.
    /// </summary>
    [Theory]
    [InlineData("steered", 2f, 2f, 0f, 90f)] // climbs
    [InlineData("faced", 2f, 2f, 0f, 90f)]
    [InlineData("steered", 1e20f, 0f, 0f, 90f)] // its squared length is past float's range
    [InlineData("faced", 1e20f, 0f, 0f, 90f)]
    [InlineData("faced at once", 1e20f, 0f, 0f, 90f)]
    [InlineData("aimed", 1e20f, 0f, 0f, 90f)]
    [InlineData("steered", -1e20f, 0f, 1e20f, 315f)]
    [InlineData("faced at once", -1e20f, 0f, 1e20f, 315f)]
    public void Turns_to_the_ground_part_of_a_direction_that_climbs_or_reaches_far(
        string call,
        float x,
        float y,
        float z,
        float yaw
    )
    {
        var way = Rotations.Euler(0f, yaw, 0f).Rotate(Vectors.Forward);
        unit.angle = 30f;
        TurnTowards(call, new Vector3(x, y, z));
        // The forward vector must point the new way before any update has run. The angle may lag
        // behind in a smooth turn, so it is checked only after a second.
        Near.Equal(way, unit.forward);

        Run(1f);
        Assert.False(unit.moveControl.hasSmoothTargetDirection);
        // The angle is reported from 0 up to 360, hence 315 and not -45. The short way there from
        // 30 is 75 degrees, which takes less than half a second.
        Assert.Equal(yaw, unit.angle, 0.01f);
        Near.Equal(way, unit.forward);
    }

    /// <summary>
    /// Release has to do nothing to a proxy that was already taken off the active list. Both the
    /// fighting unit and a plain moving one are checked, the latter needing its own Reset because
    /// the constructor resets only the shared unit.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaves_a_unit_that_is_not_active_as_it_is_when_released(bool fights)
    {
        MoveUnitProxy subject = fights ? unit : new MoveUnitProxy();
        if (!fights)
            subject.Reset();
        var material = Dress().sceneUnitInfo!.materials.Single();
        // A dissolve time of 0 sets the amount to 1 at once. An active unit's Release would put it
        // back to 0, so a value of 1 at the end shows that nothing was undone.
        unit.BeginDissolve(Color.Red, 1f, time: 0f);
        unit.BeginMotion(1f, 1f, 0f, false, At(6, 2));
        (subject.lua_OnMoveStart, subject.lua_OnMoveEnd) = (() => heard.Add("start"), () => heard.Add("end"));
        subject.lua_OnMovePathNode = _ => heard.Add("node");
        subject.MoveByPath([At(2, 6)], 1f, 3f);

        // Deactivation comes first, so Release meets an inactive proxy. Callbacks, unfinished
        // path, motion and dissolve must all survive. In the case that does not fight, the last
        // two values belong to the shared unit, which is not released there.
        UnitProxyMgr.Instance.DeActiveUnitProxy(subject);
        subject.Release();
        Assert.Equal(
            (true, true, true, false, true, 1f),
            (
                subject.lua_OnMoveStart is not null,
                subject.lua_OnMoveEnd is not null,
                subject.lua_OnMovePathNode is not null,
                subject.isMovePathEnd,
                unit.IsMotion(),
                material.GetFloat("_DissolveAmount")
            )
        );
    }

    /// <summary>
    /// A released and reset unit keeps its root object but must drop its layer and its role as an
    /// obstacle.
    /// </summary>
    [Fact]
    public void Hands_on_nothing_of_its_last_life()
    {
        var root = unit.mainGo!;
        unit.SetLayer(Layers.FromName("Npc"));
        unit.moveControl.isObstacle = true;
        // As an obstacle the unit blocks the cell it moves to. After its next Reset it stands on
        // the same spot and the cell must stay walkable.
        unit.position = At(5, 5);
        Assert.False(XPathUtil.IsWalkable(At(5, 5)));

        unit.Release();
        unit.Reset();
        // The second Reset in a row meets a proxy that is already active, which must be logged as
        // an error and leave the unit usable.
        unit.Reset();
        unit.position = At(5, 5);
        Assert.Equal((root, 0, true), (unit.mainGo, root.Layer, XPathUtil.IsWalkable(At(5, 5))));
        Assert.Contains(Errors, line => line.Contains("proxy is active"));
    }

    [Fact]
    public void Hangs_gear_on_the_body_while_that_is_there_and_takes_its_bounds()
    {
        var (body, sword) = (unit.CreateBodyPart(1, 0, isMainBody: true), unit.CreateBodyPart(2, 1));
        // The sword asks for the "Hand" node before the body has a model, so it hangs on the
        // unit's root for now.
        sword.SetBodySceneObject(new SceneObject(), "Hand");
        Assert.Same(unit.mainTS, sword.mainTS!.Parent);

        // Once the body gets its model, the sword must move to the hand by itself. The model's box
        // of (1, 2, 1) at scale 2 gives the size (2, 4, 2).
        body.SetBodySceneObject(Model());
        unit.scale = 2f;
        Assert.Equal("Hand", sword.mainTS.Parent!.Name);
        Assert.Equal(new Vector3(2, 4, 2), unit.size);

        // When the body goes, the sword must return to the unit's root instead of staying under a
        // node of the released model.
        body.Release();
        Assert.Same(unit.mainTS, sword.mainTS.Parent);
        Assert.Null(unit.mainBodyPart);
    }

    [Fact]
    public void Plays_requests_and_takes_hits_only_while_idle()
    {
        var control = Dress().animatorControl!;
        unit.SetAnimatorTrigger(ANIM_STATE.RUN);
        Run(0.3f);
        // The unit is running, so the hit must be turned down. The same request is taken at the
        // end of the test, once READY has brought the unit back to rest.
        unit.SetAnimatorTrigger(ANIM_STATE.HIT);
        Assert.Equal((true, 1f, false), (control.IsRun(), control.animator!.GetFloat("speed"), control.IsInState(31)));

        unit.SetAnimatorTrigger(ANIM_STATE.ATTACK_1);
        Run(0.3f);
        // The animator has entered the attack and its trigger is back at -1, so the same
        // transition cannot fire again by itself.
        Assert.Equal((true, -1), (control.InEnterState(11), control.animator.GetInteger("trigger")));
        Assert.Equal(["strike"], heard);

        unit.SetAnimatorTrigger(ANIM_STATE.READY);
        Run(0.3f);
        unit.SetAnimatorTrigger(ANIM_STATE.HIT);
        Assert.True(unit.IsInAnimationState(31));
    }

    [Fact]
    public void Climbs_onto_a_mount_rides_it_and_gets_off_when_that_goes()
    {
        var rider = Dress();
        var control = rider.animatorControl!;
        (rider.attachBodyType, rider.attachName) = (4, "Hand");
        // The rider is told to ride before any mount exists. It climbs in state 43 and refuses the
        // attack, and its real ready state stays 1 until there is something to sit on.
        rider.ChangeReadyState(42);
        rider.PlayMountUp(43);
        unit.SetAnimatorTrigger(ANIM_STATE.ATTACK_1);
        Run(0.3f);
        Assert.Equal((43, 1), (control.state, control.realReadyState));

        // Part 4 with a "Hand" node is what the rider's attach settings wait for. The horse gets a
        // box of another size, so the unit's size tells whether the mount or the rider sets it.
        var (mount, horse) = (unit.CreateBodyPart(4, 0), Model());
        horse.GetComponent<BoxShape>()!.Size = new Vector3(2, 3, 4);
        mount.SetBodySceneObject(horse);
        unit.SetAnimatorTrigger(ANIM_STATE.RUN);
        Run(0.3f);
        Assert.Equal((42, true, new Vector3(2, 3, 4)), (control.state, control.IsRun(), unit.size));
        Assert.Same(mount.GetTransformNode("Hand"), rider.mainTS!.Parent);

        // The mount is released before its model is destroyed. The rider must then hang on the
        // unit's root again, and the size fall back to the rider's own box.
        mount.Release();
        horse.DestroyNow();
        rider.ChangeReadyState(ANIM_STATE.READY);
        Run(0.3f);
        Assert.Equal((1, unit.mainTS, new Vector3(1, 2, 1)), (control.state, rider.mainTS?.Parent, unit.size));
    }

    [Fact]
    public void Shows_the_player_through_walls_and_gets_that_shader_back_after_a_swap()
    {
        // "Unknown" is left out on purpose, since asking for it must leave the current shader in
        // place. "Body_XRay" is the name of the body's shader with a suffix, and it is what the
        // player's unit wears.
        ShaderManager.InitAllShaders([ShaderNamed("Body"), ShaderNamed("Body_XRay"), ShaderNamed("Stone")]);
        (unit.type, unit.isMainUnit) = (2, true);
        var model = Dress().sceneUnitInfo!;
        var material = model.materials.Single();
        material.SetFloat("_Brightness", 2f);

        List<string> worn = [];
        Action[] swaps =
        [
            unit.RecoverShader,
            () => unit.ReplaceShader("Stone"),
            () => unit.ReplaceShader("Unknown"),
            unit.RecoverShader,
            () => model.ReplaceXRayShader(false),
        ];
        // The name is read after each swap. Recovering returns to the X-ray shader and not to the
        // plain one, which comes back only when the X-ray shader is turned off.
        foreach (var swap in swaps)
        {
            swap();
            worn.Add(model.renderers[0].SharedMaterial!.Shader.Name);
        }
        Assert.Equal(["Body_XRay", "Stone", "Stone", "Body_XRay", "Body"], worn);
        // The value was set before the first swap and must be carried through all of them.
        Assert.Equal(2f, material.GetFloat("_Brightness"));
    }

    [Fact]
    public void Gives_each_part_its_own_queue()
    {
        Dress();
        // Two parts with animators take the same request. READY then makes both drop their queues,
        // which must log no error.
        unit.CreateBodyPart(2, 1).SetBodySceneObject(Model());
        unit.SetAnimatorQueueTrigger([new AnimatorTriggerInfo(11, 0f)]);
        Assert.True(unit.GetBodyPart(2)!.animatorControl!.IsInState(11));
        unit.SetAnimatorTrigger(ANIM_STATE.READY);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Gives_back_the_queue_copies_that_parts_do_not_keep()
    {
        // Of the three parts, the first has a locked animator, the second a model without one, and
        // only the third can play the queue.
        Dress().animatorControl!.lockAnimator = true;
        unit.CreateBodyPart(2, 1).SetBodySceneObject(new SceneObject());
        unit.CreateBodyPart(5, 1).SetBodySceneObject(Model());
        // With three lists in the pool, each part's copy can come from there. The two parts that
        // cannot play give theirs back at once, leaving 2 in the pool, and READY frees the last,
        // making it 3.
        ListPool<AnimatorTriggerInfo>.Warmup(3, 1);

        unit.SetAnimatorQueueTrigger([new AnimatorTriggerInfo(11, 0f)]);
        Assert.Equal(2, ListPool<AnimatorTriggerInfo>.GetSize());
        unit.SetAnimatorTrigger(ANIM_STATE.READY);
        Assert.Equal(3, ListPool<AnimatorTriggerInfo>.GetSize());
    }

    [Fact]
    public void Gives_back_the_queue_copy_of_a_part_that_fails_to_take_it()
    {
        // Placing the refusing part in the pool makes the next CreateBodyPart hand it out, so the
        // unit gets it by the normal path.
        ObjPoolManager<BodyPart>.ReleaseObj(new RefusingPart());
        unit.CreateBodyPart(2, 1);
        ListPool<AnimatorTriggerInfo>.Warmup(1, 1);

        // The part throws while the unit is handing over a copy. The error must reach the caller,
        // and the pool must still hold its one list.
        Assert.Throws<InvalidOperationException>(() => unit.SetAnimatorQueueTrigger([new AnimatorTriggerInfo(11, 0f)]));
        Assert.Equal(1, ListPool<AnimatorTriggerInfo>.GetSize());
    }

    /// <summary>
    /// Reading the names twice must give the same list object, not a new one each time. A new
    /// animator must replace its contents, so "idle" may not linger beside "run".
    /// </summary>
    [Fact]
    public void Names_the_clips_of_its_animator_in_one_list()
    {
        var control = new AnimatorControl();
        control.OnAnimatorReady(Playing("idle"), null);
        var names = control.clipNameList;
        Assert.Equal(["idle"], names);
        Assert.Same(names, control.clipNameList);

        control.OnAnimatorReady(Playing("run"), null);
        Assert.Equal(["run"], control.clipNameList);
    }

    /// <summary>
    /// After its release the part comes out of the pool again for the second Dress. The lock on its
    /// animator must be gone, and an event sent to the old model, which still exists, must no
    /// longer reach the unit.
    /// </summary>
    [Fact]
    public void Reuses_a_part_unlocked_and_deaf_to_its_old_model()
    {
        var part = Dress();
        var oldModel = part.mainTS!.SceneObject;
        part.animatorControl!.lockAnimator = true;
        part.Release();

        Assert.Same(part, Dress());
        oldModel.SendMessage("OnAnimationKeyEvent", "stale");
        Assert.True(part.animatorControl.animator!.Enabled);
        Assert.Empty(heard);
    }

    /// <summary>
    /// From x 2 at speed 10 each step covers one unit. 9.75 is the middle of the last open cell
    /// before the wall. Crossing lets a unit pass the wall but not end in it, so a goal of 10.2
    /// inside it stops short at 9.95. With no speed the knock ends where it began.
    /// </summary>
    [Theory]
    [InlineData(4.5f, false, 10f, 4.5f)] // the last step would otherwise run backwards
    [InlineData(15f, false, 10f, 9.75f)] // stopped by the wall
    [InlineData(15f, true, 10f, 15f)]
    [InlineData(10.2f, true, 10f, 9.95f)] // aimed into the wall
    [InlineData(5f, false, 0f, 2f)]
    public void Ends_a_knock_where_the_map_allows(float goal, bool crosses, float speed, float end)
    {
        // The end must be told once with this unit as the executor, even when the knock was cut
        // short or never moved.
        unit.BeginMotion(speed, 0f, 0f, crosses, At(goal, 2), motion => heard.Add($"{motion.executor == unit}"));
        for (var i = 0; i < 40; i++)
            unit.Update(0.1f);
        Near.Equal(At(end, 2), unit.position);
        Assert.Equal(["True"], heard);
    }

    [Fact]
    public void Chains_a_motion_from_the_end_of_another()
    {
        // The second motion begins inside the first one's end callback, so finishing the first
        // must not wipe it out. Both legs make 6 units, two thirds of a second at speed 9.
        unit.BeginMotion(
            9f,
            9f,
            0f,
            false,
            At(4, 2),
            _ => unit.BeginMotion(9f, 9f, 0f, false, At(4, 6), _ => heard.Add("done"))
        );
        Run(1f);
        Near.Equal(At(4, 6), unit.position);
        Assert.Equal(["done"], heard);
    }

    [Fact]
    public void Drags_bound_units_along_as_far_as_they_can_go()
    {
        BaseUnitProxy[] dragged = [new(), new(), new()];
        unit.BeginMotion(4f, 4f, 0f, false, At(6, 2));
        foreach (var (other, x) in dragged.Zip([3f, 8.25f, 1f]))
        {
            other.Reset();
            other.position = At(x, 2);
            unit.AddBindMotion(other);
            // Binding the same unit twice must not drag it twice: from 3 it has to end at 7, not
            // 11.
            unit.AddBindMotion(other);
        }
        // A released unit must be left where it is, even though it is still bound to the motion.
        dragged[2].Release();
        while (unit.IsMotion())
            unit.Update(0.125f);
        // The unit moves 4 units in steps of 0.5, which floats hold exactly, so no tolerance is
        // needed. The second unit goes from 8.25 to 9.75 and is stopped by the wall while the
        // others go on.
        Assert.Equal([7f, 9.75f, 1f], dragged.Select(other => other.position.X));
    }

    [Fact]
    public void Flashes_and_dissolves_its_own_materials_and_puts_them_back()
    {
        var material = Dress().sceneUnitInfo!.materials.Single();
        material.SetFloat("_Brightness", 1f);
        unit.BeginFlicker(3f);
        // The brightness falls by 0.8 a step from 3, and the last step stops at the material's own
        // 1 instead of 0.6. A second flicker asked for meanwhile is ignored, or 9 would show up.
        foreach (var expected in (float[])[3f, 2.2f, 1.4f, 1f])
        {
            unit.BeginFlicker(9f);
            unit.Update(0.04f);
            Assert.Equal(expected, material.GetFloat("_Brightness"), 1e-4f);
        }

        // With no time to fill, the dissolve is complete at once. Release must restore the
        // material, which the test still holds.
        unit.BeginDissolve(Color.Red, 1f, time: 0f);
        Assert.Equal(1f, material.GetFloat("_DissolveAmount"));
        unit.Release();
        Assert.Equal(0f, material.GetFloat("_DissolveAmount"));

        unit.Reset();
        var model = Dress().mainTS!.SceneObject;
        unit.BeginFlicker(3f);
        // The model goes away in the middle of a flicker, and the updates that follow must cope
        // without logging an error.
        model.DestroyNow();
        Run(0.2f);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Builds a fresh model with all that the tests look for: a "Hand" node, a box of (1, 2, 1), an
    /// animator and a material of its own, so changes to one model do not show on another.
    /// </summary>
    private static SceneObject Model()
    {
        var model = new SceneObject();
        new SceneObject("Hand").Transform.SetParent(model.Transform);
        model.AddComponent<BoxShape>().Size = new Vector3(1, 2, 1);
        // No state in Controller names a clip, so the clip loader has nothing to supply.
        model.AddComponent<StateAnimator>().Controller = AnimationController.Parse(
            "",
            JsonElement.Parse(Controller),
            _ => null!
        );
        model.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNamed("Body"));
        return model;
    }

    private sealed class RefusingPart : BodyPart
    {
        public override void SetAnimatorQueueTrigger(List<AnimatorTriggerInfo>? queue) =>
            throw new InvalidOperationException("refused");
    }

    /// <summary>
    /// Unlike Model, this animator has a state with a real clip, made one unit long under the given
    /// name, so the name can be read back.
    /// </summary>
    private static StateAnimator Playing(string clip)
    {
        var animator = new SceneObject().AddComponent<StateAnimator>();
        animator.Controller = AnimationController.Parse(
            "",
            JsonElement.Parse($$"""{ "states": { "ready": { "clip": "{{clip}}" } } }"""),
            name => KeyframeClip.Parse(name, JsonElement.Parse("""{ "length": 1 }"""))
        );
        return animator;
    }

    /// <summary>
    /// The properties are declared with a default of 0, so tests can read a brightness or dissolve
    /// amount that was never set.
    /// </summary>
    private static Shader ShaderNamed(string name) =>
        new(
            $$"""
            @shader "{{name}}"
            @property float _Brightness 0
            @property float _DissolveAmount 0
            @vertex
            void main() { }
            @fragment
            void main() { }
            """
        );

    /// <summary>
    /// Returns the part, not its model. Calling it after a release can hand out the same pooled
    /// part with a new model.
    /// </summary>
    private BodyPart Dress()
    {
        var body = unit.CreateBodyPart(1, 0, isMainBody: true);
        body.SetBodySceneObject(Model());
        return body;
    }

    /// <summary>
    /// "steered" passes the turn speed along with the call. The other ways have no such argument,
    /// so it is set on the move control first. Any name not listed turns at once, without
    /// smoothing.
    /// </summary>
    private void TurnTowards(string call, Vector3 direction)
    {
        const float turnSpeed = 3f;
        if (call == "steered")
        {
            unit.MoveByDirection(direction, 4f, turnSpeed);
            return;
        }
        unit.moveControl.turnSpeed = turnSpeed;
        if (call == "aimed")
            unit.moveControl.targetDirection = direction;
        else
            unit.SetFaceTarget(unit.position + direction, smooth: call == "faced");
    }

    /// <summary>
    /// Proxies are updated before the engine's frame, so a request made by a unit reaches its
    /// animator in the same round. Time is counted down in whole frames, so a run may last up to a
    /// frame longer than asked.
    /// </summary>
    private void Run(float seconds)
    {
        for (var left = seconds; left > 0f; left -= FrameTime)
        {
            UnitProxyMgr.Instance.Update(FrameTime);
            Step();
        }
    }
}
