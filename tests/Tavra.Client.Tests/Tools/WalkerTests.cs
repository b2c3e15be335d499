/*
 * Drives a walking actor, its camera, the lighting areas it enters, a scale panel and a trigger
 * component through scenes written as JSON text. Four tests share one scene and the last writes
 * its own. After loading, a test feeds keys, clicks, text or a new position, lets the engine step,
 * and reads the result from transforms, camera and lights. Input and positions take effect in
 * those steps, so each check has to follow them.
 */
using Tavra.Client.Tools.Preview;
using Tavra.Client.World.Shading;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using static Tavra.Client.Tests.Tools.TestScene;

namespace Tavra.Client.Tests.Tools;

public sealed class WalkerTests : EngineTest
{
    // The walker comes first, before what it has to find.
    private const string Scene = """
        { "name": "Walker", "SceneActorMove": { "panel": "Panel" } },
        { "name": "Panel" },
        { "tag": "MainCamera", "rotation": [0, 90, 0], "Camera": {} },
        { "name": "Day", "BoxShape": { "size": 40, "isTrigger": true },
          "SceneAreaSettings": { "cameraColor": [1, 0, 0], "mainLight": "./Sun", "fillLight": "./Sun" },
          "children": [{ "name": "Sun", "Light": { "intensity": 1 } }] },
        { "name": "Night", "position": [100, 0, 0], "BoxShape": { "size": 40, "isTrigger": true },
          "SceneAreaSettings": { "cameraColor": [0, 0, 1], "mainLight": "./Moon", "fillLight": "./Moon" },
          "children": [{ "name": "Moon", "rotation": [0, 90, 0], "Light": { "intensity": 0 } }] }
        """;

    /// <summary>
    /// The test runs no step of its own after loading, so a camera set up only in a later update
    /// would fail it.
    /// </summary>
    [Fact]
    public void Sets_the_camera_up_and_watches_the_areas_as_soon_as_it_is_created()
    {
        Load(Scene);

        var camera = The<Camera>();
        Assert.Equal(
            ("Main Camera", 45f, 0.1f, 50f, CameraClear.Color),
            (camera.Name, camera.FieldOfView, camera.NearPlane, camera.FarPlane, camera.Clear)
        );
        Assert.True(camera.GetComponent<BoxShape>()?.IsTrigger);
    }

    /// <summary>
    /// The camera is turned 90 degrees about Y, so ahead is +X and left is +Z. The cases also
    /// settle opposite keys: W wins over S, and A over D. For "WAD" the heading is (0.766, 0, 1),
    /// cos 40 being 0.766, which normalises to about (0.61, 0, 0.79).
    /// </summary>
    [Theory]
    [InlineData("WS", 1, 0)]
    [InlineData("WAD", 0.766f, 1)] // the pitch of 40 degrees shortens what points ahead
    [InlineData("SD", -0.766f, -1)]
    public void Walks_as_the_camera_sees_it_until_the_keys_are_released(string keys, float x, float z)
    {
        void Hold(bool down)
        {
            foreach (var key in keys)
                InputFeed.Key(Enum.Parse<KeyCode>(key.ToString()), down);
            StepFor(1f);
        }

        Load(Scene);
        Hold(true);
        Hold(false);

        // The second Hold ran with the keys up, so 3 units in total also shows that the walker
        // stopped on release.
        var (walker, heading) = (Named("Walker"), new Vector3(x, 0f, z).Normalized());
        Near.Equal(heading * 3f, walker.Position, 0.06f);
        Near.Equal(heading, walker.Forward);
        Assert.Equal(12f, Vector3.Distance(walker.Position + Vectors.Up, Camera.Main!.Transform.Position), 0.01f);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The walker starts inside Day, whose box reaches 20 from the origin, and is then moved to the
    /// centre of Night. At 1.04 the light is half way: intensity from 1 to 0 gives 0.5, yaw from 0
    /// to 90 gives 45.
    /// </summary>
    [Fact]
    public void The_first_area_applies_at_once_and_the_next_fades_in()
    {
        Load(Scene);
        Step(3);
        Assert.Equal((Color.Red, "Sun"), (Camera.Main!.BackgroundColor, The<Light>().Name));

        Named("Walker").Position = new Vector3(100f, 0f, 0f);
        StepFor(1.04f);
        var moon = The<Light>();
        Assert.Equal("Moon", moon.Name);
        Assert.Equal(0.5f, moon.Intensity, 0.02f);
        Assert.Equal(45f, moon.Transform.EulerAngles.Y, 2f);

        // Neither call may disturb the running fade: the first enters the same area again, the
        // second a collider without area settings. A fade begun anew would leave the blue short of
        // 1 after the next 1.1.
        The<SceneActorMove>().OnEnterSceneArea(Named("Night").GetComponent<Collider>()!);
        The<SceneActorMove>().OnEnterSceneArea(Named("Panel").SceneObject.AddComponent<BoxShape>());
        StepFor(1.1f);
        Assert.Equal(1f, Camera.Main.BackgroundColor.B, 0.01f);
    }

    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("wide", 1f)]
    public void The_panel_takes_a_number_as_it_is_typed(string typed, float scale)
    {
        Load(Scene);
        Step();
        Click(new Vector2(60f, Window.Size.Height - 35f));
        // One step per character makes the panel read each unfinished entry too. "wide" is no
        // number, so the scale stays 1.
        foreach (var character in typed)
        {
            InputFeed.Text(character.ToString());
            Step();
        }
        Assert.Equal(new Vector3(scale, 1f, 1f), Named("Panel").LocalScale);
    }

    [Fact]
    public void A_trigger_starts_its_object_over()
    {
        Load(
            """
            { "name": "Effect", "OnCollideListener": {} },
            { "BoxShape": { "isTrigger": true }, "OnTrigger": { "Object": "Effect" } },
            { "BoxShape": {}, "KinematicBody": {} }
            """
        );
        // A listener forgets its callback when it is disabled.
        The<OnCollideListener>().SetOnTriggerEnter(_ => { });
        // Both boxes sit at the origin, so they overlap without being moved. The missing callback
        // is the trace that Effect was disabled.
        Step(3);
        Assert.Null(The<OnCollideListener>().onTriggerEnter);
    }
}
