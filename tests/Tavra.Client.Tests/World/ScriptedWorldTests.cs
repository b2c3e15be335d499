/*
 * Runs Lua scripts against a booted client and checks how the world's bindings answer. The
 * constructor bundles one sound, boots and empties the print buffer, so a test that reads printed
 * lines finds its own from index 0. The tests take their results in three ways: from printed
 * lines, from the place of a scene object after some steps, or from asserts inside the script. The
 * camera test is driven by the table CameraCalls, whose rows EachNotFinite multiplies and
 * SamePlaces compares.
 */
using Tavra.Client.Host.Scripting;
using Tavra.Client.Tests.Host.Boot;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Lua.Binding;

namespace Tavra.Client.Tests.World;

public sealed class ScriptedWorldTests : BootedTest
{
    public ScriptedWorldTests()
    {
        // The last test plays this sound by the bare name "beep", so the bundle's path and the
        // asset's name both have to carry it.
        Package.Bundle("sounds/beep.ab", bundle => bundle.Add(AssetKind.Sound, "beep", Tones.Wav(400, 0.5f)));
        Boot();
        // What booting printed is thrown away here; otherwise printed[0] could be a line of the
        // boot and not the script's first.
        TakePrinted();
    }

    /// <summary>
    /// Each pcall catches its refusal and hands back false with the message, so one script can go
    /// through three bad calls and still print all four lines: the flags first, then the three
    /// messages in the order of the calls.
    /// </summary>
    [Fact]
    public void An_obstacle_s_marks_are_kept_only_in_a_list_of_the_host()
    {
        // The map's script and this one are joined into one chunk, so that a local which the first
        // declares is still in scope in the second.
        Scripts.Run(
            TestMap.ScriptedTwoCells
                + """
                local gate = Host.Vector3(0.25, 0, 0.25)
                local marked, refusal = pcall(function() paths.SetDynmicObstacle(gate, 0.1, {}) end)
                local cleared, other = pcall(function() paths.ClearObstacleNodes({}) end)
                local _, unlisted = pcall(function() paths.SetDynmicObstacle(gate, 0.1) end)
                print("lua: " .. tostring(marked) .. " " .. tostring(cleared) .. " " .. tostring(paths.IsWalkable(gate, true)))
                print("lua: " .. tostring(refusal))
                print("lua: " .. tostring(other))
                print("lua: " .. tostring(unlisted))
                """
        );
        var printed = TakePrinted();
        var reference = ScriptReference.Of(LuaGenConfig.CreateBindings());
        // Two refusals, then true: the gate is still walkable, so the refused call did not block
        // the cell before it failed on its third argument.
        Assert.Equal("false false true", printed[0]);
        Assert.Contains(
            "SetDynmicObstacle: argument 3: expected ListOfXNode, got a table, which would cross as a copy; "
                + "make one with Host.ListOfXNode()",
            printed[1]
        );
        Assert.Contains("ClearObstacleNodes: argument 1: expected ListOfXNode, got a table", printed[2]);
        // What the call and the reference ask for is the list itself, not a table of its items.
        Assert.Contains("expected (center: Vector3, radius: number, obstacleNodes: ListOfXNode)", printed[3]);
        Assert.Contains(
            "XPathUtil.SetDynmicObstacle(center: Vector3, radius: number, obstacleNodes: ListOfXNode)",
            reference
        );
        // Only this list may be nil by the reference. The list of SetDynmicObstacle has no such
        // mark, which agrees with the call above that leaves it out and is refused.
        Assert.Contains("XPathUtil.ClearObstacleNodes(obstacles: ListOfXNode or nil)", reference);
    }

    // Each call beside the one that it comes to, the blank call being none; @ stands for each of the four values.
    private static readonly (string Call, string Twin)[] CameraCalls =
    [
        .. EachNotFinite("camera:FixedLookAt(Host.Vector3(1, 0, 2), Host.Vector3(@, 0, 1), 10, 3, 0)"),
        .. EachNotFinite("camera:FixedLookAt(Host.Vector3(1, 0, 2), Host.Vector3(0, 0, 1), 10, 3, @)"),
        .. EachNotFinite("camera:FixedLookAt(Host.Vector3(1, 0, 2), Host.Vector3(0, 0, 1), @, 3, 0)"),
        .. EachNotFinite("camera:FixedLookAt(Host.Vector3(1, 0, 2), Host.Vector3(0, 0, 1), 10, @, 0)"),
        .. EachNotFinite("camera:FixedLookAt(Host.Vector3(@, 0, 2), Host.Vector3(0, 0, 1), 10, 3, 0)"),
        .. EachNotFinite("camera:SetCameraDirection(Host.Vector3(@, 0, 1), 30, 0.5)"),
        .. EachNotFinite("camera:SetCameraDirection(Host.Vector3(1, 0, 1), @, 0.5)"),
        ("camera:SetCameraDirection(Host.Vector3(0, 1, 0), 30, 0.5)", ""), // no way across the ground either
        .. EachNotFinite("camera.viewDist = @"),
        .. EachNotFinite(
            "camera:FollowLookAt(Host.Vector3(4, 0, 2), false, @)",
            "camera:FollowLookAt(Host.Vector3(4, 0, 2), false, 10)"
        ),
        .. EachNotFinite("camera:SmoothViewDist(@, 0.5)"),
        ("camera:SmoothViewDist(12, 0 / 0)", "camera:SmoothViewDist(12, 0)"),
        .. EachNotFinite("camera.lookAtOffset = Host.Vector3(@, 0, 0)"),
        ("camera.smooth = true; camera.moveFactor = 0 / 0", "camera.smooth = true"),
        // An infinite factor covers the whole way, as any large one does; by a step of no time, none of it.
        ("camera.smooth = true; camera.moveFactor = math.huge", "camera.smooth = true; camera.moveFactor = 1e9"),
        ("camera.smooth = true; camera.moveFactor = 1e39", "camera.smooth = true; camera.moveFactor = 1e9"),
        ("camera.smooth = true; camera.moveFactor = -math.huge", "camera.smooth = true; camera.moveFactor = -1"),
        (
            "Host.Time.Scale = 0; camera.smooth = true; camera.moveFactor = math.huge",
            "Host.Time.Scale = 0; camera.smooth = true"
        ),
        .. EachNotFinite("camera.lookAtTarget = Host.Vector3(@, 0, 2)"),
        // Shakes and offsets outlast the look, so that one that gave NaN would still hold the camera at the end.
        .. EachNotFinite("camera:Shake(Host.Vector3(@, 0, 0), 5, 10)"),
        ("camera:Shake(Host.Vector3(1e20, 0, 0), 5, 10)", ""), // a length past float's range
        ("camera:Shake(Host.Vector3(0, 0.1, 0), math.huge, 10)", ""),
        ("camera:Shake(Host.Vector3(0, 0.1, 0), 1e39, 10)", ""),
        .. EachNotFinite("camera:Shake(Host.Vector3(0, 0.1, 0), 5, @)"),
        ("camera:Shake(Host.Vector3(0, 0.1, 0), 5, 1e-40)", ""), // a period past float's range
        .. EachNotFinite("camera:ShakeH(@, 5, 10)"),
        .. EachNotFinite("camera:ShakeV(@, 5, 10)"),
        .. EachNotFinite("camera:SetOffsetMotion(Host.Vector3(@, 0, 0), 0.1, 0.1, 5)"),
        ("camera:SetOffsetMotion(Host.Vector3(0, 1, 0), math.huge, 0.1, 0.1)", ""),
        ("camera:SetOffsetMotion(Host.Vector3(0, 1, 0), 0.1, 1e39, 0.1)", ""),
        // A step that is not a time to move by, which a script may pass.
        .. EachNotFinite("camera:SmoothViewDist(20, 1); camera:OnUpdate(@)", "camera:SmoothViewDist(20, 1)"),
        .. EachNotFinite(
            "camera:SetOffsetMotion(Host.Vector3(0, 1, 0), 0.1, 0.1, 5); camera:OnUpdate(@)",
            "camera:SetOffsetMotion(Host.Vector3(0, 1, 0), 0.1, 0.1, 5)"
        ),
        (
            "camera:Shake(Host.Vector3(0, 0.1, 0), 0, 10); camera:OnUpdate(-1)",
            "camera:Shake(Host.Vector3(0, 0.1, 0), 0, 10)"
        ),
    ];

    /// <summary>
    /// Each row is played twice from the same start, first its twin and then the call, and passes
    /// if the camera ends up in the same places. SmoothViewDist(12, 0 / 0), for example, must do
    /// what SmoothViewDist(12, 0) does, while a call with a blank twin must leave the camera where
    /// Settle alone leaves it.
    /// </summary>
    [Fact]
    public void A_script_s_camera_keeps_its_place_and_aim_when_given_an_infinity_or_NaN()
    {
        // Both camera and Settle are globals on purpose: the later runs are chunks of their own
        // and could not see a local of this one. Settle also has to undo what rows leave behind,
        // such as a time scale of 0, a running shake or an offset, or one row would disturb the
        // next.
        Scripts.Run(
            """
            camera = Host.CameraControl.Instance
            camera:SetCamera(Host.SceneObject("Eye"):AddComponent(Host.Camera))
            camera.angle = 30
            -- The same start for each call: following a point, still, with nothing under way.
            function Settle()
                Host.Time.Scale = 1
                camera:EndShake()
                camera:SetOffsetMotion(Host.Vector3(0, 0, 0), 0, 0, 0)
                camera.lookAtOffset, camera.moveFactor = Host.Vector3(0, 0, 0), 2
                camera:FollowLookAt(Host.Vector3(1, 0, 2), false, 10)
            end
            """
        );
        var eye = Stage.Find("Eye")!.Transform;
        // PlacesAfter moves the one shared camera, so the query must run just once. ToArray sees
        // to that; without it, reading the count and then listing the calls would play the scripts
        // again. Collecting the rows also lets one failure name each call that moved the camera.
        var moved = CameraCalls.Where(row => !SamePlaces(PlacesAfter(row.Twin), PlacesAfter(row.Call))).ToArray();
        Assert.True(
            moved.Length == 0,
            $"{moved.Length} of {CameraCalls.Length} moved the camera:\n"
                + string.Join('\n', moved.Select(row => row.Call))
        );
        // Equal places are not enough, since none of these calls may log an error either.
        Assert.Empty(Errors);

        // Where the camera stands and looks after the call, and once the point that it follows has moved on.
        (Vector3, Quaternion)[] PlacesAfter(string call)
        {
            // Settle and the call share a chunk, so no step falls between them. With a blank call
            // only Settle runs.
            Scripts.Run("Settle() " + call);
            StepFor(0.25f);
            // This is a first reading, taken a quarter of a second in while the camera still
            // follows the point that the call left it with.
            var first = (eye.Position, eye.Rotation);
            // Moving the target from (1, 0, 2) to (4, 0, 2) makes the camera work out its place
            // anew. A bad value that was stored but had not shown yet would come out in the second
            // reading.
            Scripts.Run("camera.lookAtTarget = Host.Vector3(4, 0, 2)");
            StepFor(0.25f);
            return [first, (eye.Position, eye.Rotation)];
        }
    }

    /// <summary>
    /// The checks are Lua asserts, so the first that fails ends the script and the parts after it
    /// do not run. The order matters within each part: the occlusion test needs the camera set
    /// first, and the sound limit must be lowered before the two plays.
    /// </summary>
    [Fact]
    public void Scripts_reach_the_fields_of_touch_shadows_and_sound()
    {
        // The eye stands at the origin and the wall 3 ahead of it, so the wall's renderer is
        // found. Then currentCamTS is given an object 5 to the side, from where the wall is no
        // longer in the way and the field must go back to nil. With maxSoundCount at 1, the first
        // beep takes the only place and the second gets nothing.
        Scripts.Run(
            """
            local touch = Host.TouchInput
            local eye = Host.SceneObject("Eye")
            touch.SetCamera(eye:AddComponent(Host.Camera))
            local wall = Host.SceneObject("Wall")
            wall.Layer = Host.Layers.FromName("Occlusion")
            wall.Transform.Position = Host.Vector3(0, 0, 3)
            wall:AddComponent(Host.BoxShape)
            local mesh = wall:AddComponent(Host.MeshRenderer)
            touch.OcclusionDetection()
            assert(touch.lastOcclusionRenderer == mesh and touch.currentCamTS == eye.Transform)
            local aside = Host.SceneObject("Aside")
            aside.Transform.Position = Host.Vector3(5, 0, 0)
            touch.currentCamTS = aside.Transform
            touch.OcclusionDetection()
            assert(touch.lastOcclusionRenderer == nil, "the wall is out of sight")
            assert(#touch.results == 0 and touch.colorPropID == Host.ShaderProperty.Id("_Color"))
            assert(touch.InScreenRange(Host.Vector2(-1, -1)))

            local shadows = Host.ShadowManager()
            assert(shadows.PROJECT_SHADOW_MATRIX_NAME == "g_matProjShadow")
            assert(shadows.PROJECT_SHADOW_TEXTURE_NAME == "g_texProjShadow")
            assert(shadows.PROJECT_SHADOW_COLOR == "g_colorProjectShadow")
            shadows:Release()

            local sound = Host.SoundManager.Instance
            assert(sound.maxSoundCount == 10)
            sound.maxSoundCount = 1
            assert(sound:PlaySound("beep") and not sound:PlaySound("beep"))
            """
        );
        // The script's own asserts judge the values; this adds that nothing was logged on the way.
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Makes four rows from one, with the same twin for each. 0 / 0 is NaN in Lua, and 1e39 is a
    /// finite number there but lies above float's largest value, about 3.4e38, so it turns into
    /// infinity once narrowed to a float.
    /// </summary>
    private static IEnumerable<(string, string)> EachNotFinite(string call, string twin = "") =>
        from value in (string[])["0 / 0", "math.huge", "-math.huge", "1e39"]
        select (call.Replace("@", value), twin);

    /// <summary>
    /// An angle that is NaN fails the comparison with 1e-2, so such a turn counts as moved. Zip
    /// stops at the shorter list, which loses nothing here as both sides hold two places.
    /// </summary>
    private static bool SamePlaces((Vector3 At, Quaternion Turn)[] wanted, (Vector3 At, Quaternion Turn)[] got) =>
        wanted
            .Zip(got)
            .All(pair =>
                pair.First.At.IsNear(pair.Second.At) && Rotations.Angle(pair.First.Turn, pair.Second.Turn) < 1e-2f
            );
}
