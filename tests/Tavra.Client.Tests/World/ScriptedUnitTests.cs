/*
 * Runs units, models and billboards the way game scripts use them, from Lua on a booted client,
 * and checks the outcome from both sides. The constructor packs a small map and a material into
 * bundles and boots the client with them. Most tests then run a script that builds a unit through
 * the Host table, step time, and read positions, angles or errors back. Values kept as Lua globals
 * last from one Scripts.Run to the next, which lets a second script check what the first one
 * started.
 */
using Tavra.Client.Tests.Host.Boot;
using Tavra.Client.World.Units;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.World;

public sealed class ScriptedUnitTests : BootedTest
{
    public ScriptedUnitTests()
    {
        // The bundles must be in the package before Boot. The map is 8 by 2 free cells, so 4 by 1
        // units, which keeps the walks below on the grid.
        Package
            .Bundle(
                "configs/maps/1.ab",
                bundle => bundle.AddText("1", TestMap.Record("........", "........").ToBytes())
            )
            .Bundle("fx/ice.ab", bundle => bundle.Add(AssetKind.Material, "ice", """{ "shader": "Tavra/Unlit" }"""));
        Boot();
    }

    [Fact]
    public void Walks_a_script_s_unit_across_a_packed_map_with_the_camera_behind_it()
    {
        // The two calls of SetAnimatorQueueTrigger pass a table of numbers and a table of
        // AnimatorTriggerInfo, so both kinds of list have to get across from Lua.
        Scripts.Run(
            """
            Host.AnimatorControl.InitAnimationStates({ ready = Host.ANIM_STATE.READY }, { 1 })
            Host.XPathUtil.InitPathfinder(Host.SceneObject("Map"), 1)
            local unit = Host.CombatUnitProxy()
            unit:Reset()
            unit:SetPositionAndDir(0.25, 0.25, 0)
            unit:CreateBodyPart(1, 0, true):SetBodySceneObject(Host.SceneObject("Body"), "")
            unit:SetAnimatorQueueTrigger({ 11, 12 })
            unit:SetAnimatorQueueTrigger({ Host.AnimatorTriggerInfo(11, 0, 1) })
            unit.lua_OnMoveEnd = function() print("lua: arrived") end
            local camera = Host.CameraControl.Instance
            camera:SetCamera(Host.SceneObject("Eye"):AddComponent(Host.Camera))
            camera:FollowLookAt(unit, false, 10)
            unit:MoveByTarget(Host.Vector3(3.5, 0, 0.5), 5, 12, 0)
            """
        );
        // The unit has about 3.3 units to go and must arrive within this second.
        StepFor(1f);
        Assert.Contains("arrived", TakePrinted());
        // The camera follows at a distance of 10 straight behind the unit, so from the target's z
        // of 0.5 it ends at -9.5.
        Near.Equal(TestMap.At(3.5f, -9.5f), Stage.Find("Eye")!.Transform.Position);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Keeps_a_script_s_unit_facing_its_way_for_an_infinity_or_NaN_and_turns_it_to_a_very_long_direction()
    {
        // Each function in turns tries one way of passing in an infinity or NaN, and after each
        // the unit must still face 30 degrees with no turn under way; the assert names the one
        // that failed. The last call is different: 1e20 is a real direction, though its square is
        // too large for a float, so it must be followed. The unit is a global because the second
        // script reads it.
        Scripts.Run(
            """
            Host.XPathUtil.InitPathfinder(Host.SceneObject("Map"), 1)
            far = Host.CombatUnitProxy()
            far:Reset()
            far:SetPositionAndDir(0.25, 0.25, 30)
            far.moveControl.turnSpeed = 3
            local huge, nan = math.huge, 0 / 0
            local turns = {
                function() far:MoveByDirection(Host.Vector3(-huge, 0, 0), 4, 3) end,
                function() far:MoveByDirection(Host.Vector3(huge, 0, huge), 4, 3) end,
                function() far.moveControl.targetDirection = Host.Vector3(nan, 0, 0) end,
                function() far:SetFaceTarget(Host.Vector3(-huge, 0, 0), true) end,
                function() far:SetFaceTarget(Host.Vector3(huge, 0, 0)) end,
                function() far.forward = Host.Vector3(nan, 0, 0) end,
                function() far:SetSmoothAngle(huge) end,
                function() far.angle = nan end,
            }
            for i, turn in ipairs(turns) do
                turn()
                local kept = not far.moveControl.hasSmoothTargetDirection and math.abs(far.angle - 30) < 1e-3
                assert(kept and math.abs(far.forward.z - math.sqrt(3) / 2) < 1e-5, "turn " .. i)
            end
            far:MoveByDirection(Host.Vector3(1e20, 0, 0), 4, 3)
            """
        );
        StepFor(1f);
        // Along +X the yaw is 90 and forward.x is 1, which shows that the long direction was
        // normalized and not refused.
        Scripts.Run("assert(math.abs(far.angle - 90) < 1e-2 and math.abs(far.forward.x - 1) < 1e-5)");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Keeps_a_script_s_model_facing_its_way_for_an_infinity_or_NaN()
    {
        // Each yaw starts from a fresh 30, so one bad value cannot spoil the next check. 1e39 is
        // finite as a Lua number but becomes infinity as a float. The script returns the yaws that
        // did turn the model, by name, and forward.x stays at sin 30 = 0.5 otherwise.
        var turned = Scripts.RunForText(
            """
            local model, body = Host.ModelProxy(), Host.SceneObject("Model")
            model:SetTransform(body.Transform)
            local turned = {}
            for _, yaw in ipairs({ 0 / 0, math.huge, -math.huge, 1e39 }) do
                model.angle = 30
                model.angle = yaw
                if math.abs(model.angle - 30) > 1e-3 or math.abs(body.Transform.Forward.x - 0.5) > 1e-5 then
                    turned[#turned + 1] = tostring(yaw)
                end
            end
            return table.concat(turned, " ")
            """
        );
        // One empty string means that no yaw was listed.
        Assert.Equal([""], turned);
    }

    // A speed that gives no rate, NaN or an infinity over a step of no time (a paused game), faces the unit the way
    // wanted at once, the way that forward has read all along, as the greatest speeds do. One of 0 or below does not
    // turn it, even over an endless step, as any such speed.
    [Theory]
    [InlineData("u:MoveByDirection(Host.Vector3(1, 0, 0), 4, 0 / 0)", 90, true)]
    [InlineData("u:MoveByPath({ Host.Vector3(3, 0, 0.25) }, 4, 0 / 0)", 90, true)]
    [InlineData("u:MoveByTarget(Host.Vector3(3.25, 0, 0.25), 4, 0 / 0)", 90, true)]
    [InlineData("u.moveControl.turnSpeed = 0 / 0; u:SetSmoothAngle(90)", 90, true)]
    [InlineData("Host.Time.Scale = 0; u:MoveByDirection(Host.Vector3(1, 0, 0), 4, 0 / 0)", 90, true)]
    [InlineData("Host.Time.Scale = 0; u:MoveByDirection(Host.Vector3(1, 0, 0), 4, math.huge)", 90, true)]
    [InlineData("Host.Time.Scale = 0; u:MoveByPath({ Host.Vector3(3, 0, 0.25) }, 4, 1e39)", 90, true)]
    [InlineData("Host.Time.Scale = 0; u:MoveByDirection(Host.Vector3(1, 0, 0), 4, -math.huge)", 30, false)]
    [InlineData("u:MoveByDirection(Host.Vector3(1, 0, 0), 4, 0); u:Update(math.huge)", 30, false)]
    public void Turns_a_script_s_unit_to_a_real_way_for_a_turn_speed_that_gives_no_rate(string call, int yaw, bool ends)
    {
        // The call under test is put in as script text. The unit starts at 30 degrees, so a result
        // of 90 shows a finished turn and 30 shows none.
        Scripts.Run(
            $$"""
            Host.XPathUtil.InitPathfinder(Host.SceneObject("Map"), 1)
            u = Host.CombatUnitProxy()
            u:Reset()
            u:SetPositionAndDir(0.25, 0.25, 30)
            {{call}}
            """
        );
        StepFor(0.25f);
        // While a turn is pending, forward already reads as the way wanted, so the unit's real
        // facing has to come from GetBaseForward. A yaw gives the direction (sin, cos): 90 is (1,
        // 0) in x and z.
        var faced = Scripts.Run(
            $$"""
            local way, rad = {{(ends ? "u.forward" : "u:GetBaseForward()")}}, math.rad({{yaw}})
            return u.angle, way.x - math.sin(rad), way.z - math.cos(rad), u.moveControl.hasSmoothTargetDirection
            """
        );
        Assert.Equal(yaw, Convert.ToSingle(faced[0]), 0.01f);
        Assert.Equal(0f, Convert.ToSingle(faced[1]), 1e-4f);
        Assert.Equal(0f, Convert.ToSingle(faced[2]), 1e-4f);
        // A turn that cannot progress stays pending, while one that is done at once leaves no
        // target behind.
        Assert.Equal(!ends, faced[3]);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Lets_a_script_supply_a_map_keep_an_obstacle_and_aim_a_billboard()
    {
        // ScriptedTwoCells comes first because it supplies the map and the paths variable used
        // here. A radius of 0.1 marks just the gate's own cell, and clearing the list must free it
        // again. The Billboard is added before the EffectProxy, which has to find it in order to
        // offer it as its billboard.
        Scripts.Run(
            TestMap.ScriptedTwoCells
                + """
                local gate, marks = Host.Vector3(0.25, 0, 0.25), Host.ListOfXNode()
                paths.SetDynmicObstacle(gate, 0.1, marks)
                assert(#marks == 1 and not paths.IsWalkable(gate, true))
                paths.ClearObstacleNodes(marks)
                assert(paths.IsWalkable(gate, true) and paths.GetHitGroundPoint(gate).y == 7)

                local glow = Host.SceneObject("Glow")
                glow:AddComponent(Host.Billboard)
                glow:AddComponent(Host.EffectProxy).billboard.mainCamera = Host.SceneObject("Eye"):AddComponent(Host.Camera)
                """
        );
        Step(2);
        Assert.Empty(Errors);
        // Eye has not been turned and looks along +Z, so the billboard faces the opposite way.
        Near.Equal(-Vector3.UnitZ, Stage.Find("Glow")!.Transform.Forward);
    }

    [Fact]
    public void Takes_a_second_material_off_one_unit_and_leaves_it_on_another()
    {
        var ((first, firstSkin), (second, secondSkin), (cancelled, bareSkin)) = (Frozen(), Frozen(), Frozen());
        // Taken back before the load has finished, so the material must not turn up on this unit
        // later.
        cancelled.DeAttachMaterial();
        // Waiting for the other two gives the cancelled load the same time to arrive, which makes
        // the check on bareSkin mean something.
        StepUntil(() => firstSkin.SharedMaterials.Length == 2 && secondSkin.SharedMaterials.Length == 2);

        first.DeAttachMaterial();
        Step(5);
        Assert.Single(firstSkin.SharedMaterials);
        Assert.Single(bareSkin.SharedMaterials);
        // Both units show the same loaded asset, so letting go of it for the first must not
        // destroy it for the second.
        Assert.True(secondSkin.SharedMaterials[1]!.IsAlive);
        // The unit's own record of materials holds only the skin's first one and not the one laid
        // over it.
        Assert.Same(second.mainBodyPart!.sceneUnitInfo!.materials.Single(), secondSkin.SharedMaterial);
    }

    /// <summary>
    /// Makes a unit whose skin has one material and asks for a second from the ice bundle. It
    /// returns without waiting for the load, so callers must step until the skin shows two. The
    /// body has to be in place before the material is attached.
    /// </summary>
    private static (CombatUnitProxy, SkinnedRenderer) Frozen()
    {
        var skin = new SceneObject().AddComponent<SkinnedRenderer>();
        skin.SharedMaterial = new Material(BuiltInShaders.Lit);
        var unit = new CombatUnitProxy();
        unit.Reset();
        unit.CreateBodyPart(1, 0, isMainBody: true).SetBodySceneObject(skin.SceneObject);
        unit.AttachMaterial("fx/ice.ab");
        return (unit, skin);
    }
}
