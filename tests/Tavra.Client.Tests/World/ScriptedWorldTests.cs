using Tavra.Client.Host.Scripting;
using Tavra.Client.Tests.Host.Boot;
using Tavra.Engine.Assets.Formats;
using Tavra.Lua.Binding;

namespace Tavra.Client.Tests.World;

public sealed class ScriptedWorldTests : BootedTest
{
    public ScriptedWorldTests()
    {
        Package.Bundle("sounds/beep.ab", bundle => bundle.Add(AssetKind.Sound, "beep", Tones.Wav(400, 0.5f)));
        Boot();
        TakePrinted();
    }

    [Fact]
    public void An_obstacle_s_marks_are_kept_only_in_a_list_of_the_host()
    {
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
        Assert.Contains("XPathUtil.ClearObstacleNodes(obstacles: ListOfXNode or nil)", reference);
    }

    [Fact]
    public void Scripts_reach_the_fields_of_touch_shadows_and_sound()
    {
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
        Assert.Empty(Errors);
    }
}
