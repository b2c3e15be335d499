/*
 * Drives camera control, touch, keys and model dragging through fed input and hand-stepped frames,
 * then checks the poses and values that come out. The constructor points the shared CameraControl
 * at a new camera, 30 degrees down and 10 away from the origin, and the tests build on that pose.
 * Run steps the engine and then updates the control, Finger feeds one touch phase and runs one
 * frame, and Box places a collider with a renderer in front of the camera.
 */
using Tavra.Client.World.Cameras;
using Tavra.Client.World.Controls;
using Tavra.Client.World.Units;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.World;

public sealed class CameraAndControlTests : EngineTest
{
    /// <summary>
    /// The instance outlives a single test, so the constructor sets again the angle, mode and
    /// distance that the expected numbers rest on.
    /// </summary>
    private readonly CameraControl control = CameraControl.Instance;
    private readonly Camera camera;

    public CameraAndControlTests()
    {
        camera = new SceneObject().AddComponent<Camera>();
        control.SetCamera(camera);
        (control.angle, control.freeCamera) = (30f, true);
        control.FollowLookAt(Vector3.Zero, false, 10f);
        Run(1);
    }

    [Fact]
    public void Looks_down_on_its_target_with_an_offset_that_comes_and_goes()
    {
        var target = new SceneObject();
        target.Transform.Position = new Vector3(4, 0, 0);
        control.lookAtTarget = target;
        control.SmoothViewDist(20f, time: 0f);
        control.SetOffsetMotion(Vectors.Up, 0f, 0.1f, 0.1f);
        control.OnUpdate(0f);
        // At distance 20 and 30 degrees the camera stands 20 * sin 30 = 10 above and 20 * cos 30 =
        // 17.3205 behind the target. The offset adds 1 upwards, which makes 11.
        Near.Equal(new Vector3(4, 11, -17.3205f), camera.Transform.Position);

        control.ShakeV(1f, 0.2f, 10f);
        // Twenty frames outlast both the offset and the shake, so the height must be back at
        // exactly 10.
        Run(20);
        Near.Equal(new Vector3(4, 10, -17.3205f), camera.Transform.Position);
    }

    [Fact]
    public void Turns_a_dragged_model_and_lets_it_spin_out()
    {
        var dragger = new SceneObject().AddComponent<DraggerRotation>();
        var model = dragger.modeldragger = new ModelProxy();
        model.SetTransform(new SceneObject().Transform);
        dragger.OnBeginDrag(PointerAt(100f));
        dragger.OnDrag(PointerAt(70f));
        // Dragging 30 to the left has turned the model by +30. The release lies 5 to the right of
        // the last drag, so the spin that follows runs back below 30, while the release itself
        // leaves the angle alone.
        dragger.OnEndDrag(PointerAt(75f));
        Assert.Equal(30f, model.angle, 0.001f);

        Step(5);
        Assert.Equal(30f - (0.5f - 16f * FrameTime), model.angle, 0.001f);

        static PointerEvent PointerAt(float x) => new() { Position = new Vector2(x, 0f) };
    }

    [Fact]
    public void Turns_with_a_held_finger_until_it_is_cancelled()
    {
        Finger(1, TouchPhase.Began, 300f);
        // The finger rests for a while before it moves. The 100 pixels that follow give a yaw of
        // 20, and the pitch stays at the constructor's 30.
        Run(15);
        Finger(1, TouchPhase.Moved, 400f);
        Finger(1, TouchPhase.Canceled, 400f);
        Run(3);
        Near.Equal(new Vector3(30, 20, 0), camera.Transform.EulerAngles, 0.01f);
    }

    [Fact]
    public void Zooms_by_pinch_and_wheel()
    {
        Finger(1, TouchPhase.Began, 300f);
        Finger(2, TouchPhase.Began, 400f);
        Finger(2, TouchPhase.Moved, 407f);
        // Spreading the fingers from 100 to 107 pixels is too little to zoom. At 116 the distance
        // drops by 0.3.
        Assert.Equal(10f, control.viewDist);
        Finger(2, TouchPhase.Moved, 416f);
        Assert.Equal(9.7f, control.viewDist);

        InputFeed.Scroll(new Vector2(0, -99));
        Run(1);
        Assert.InRange(control.viewDist, 18.5f, 18.8f);
    }

    [Fact]
    public void Taps_the_ground_and_fades_one_occluder_at_a_time()
    {
        var (ground, near, far) = (Box("Walkable", 10f), Box("Occlusion", 3f), Box("Occlusion", 6f));
        TouchInput.SetCamera(camera);
        InputFeed.Finger(1, TouchPhase.Began, new Vector2(Screen.Width, Screen.Height) / 2f);
        // Only the engine is stepped, so the camera keeps the pose by which the boxes were placed.
        // The touch must report the ground at 10, although two occluders lie nearer on the same
        // line.
        Step();
        Assert.Equal(
            (true, false, ground.SceneObject),
            (TouchInput.TouchBegan, TouchInput.TouchEnd, TouchInput.LastTouchObject)
        );

        TouchInput.OcclusionDetection();
        Assert.Equal((0.25f, 1f), (near.Material!.Color.A, far.Material!.Color.A));
        near.SceneObject.SetActive(false);
        // With the nearest occluder gone, this call has to do two things: give the old one its
        // full alpha back and fade the next.
        TouchInput.OcclusionDetection();
        Assert.Equal((1f, 0.25f), (near.Material.Color.A, far.Material.Color.A));
    }

    [Fact]
    public void Passes_over_an_occluder_that_draws_no_mesh()
    {
        TouchInput.SetCamera(camera);
        var wall = Box("Occlusion", 6f);
        TouchInput.OcclusionDetection();
        Box("Occlusion", 3f).DestroyNow(); // its collider stays
        TouchInput.OcclusionDetection();
        Assert.Equal(0.25f, wall.Material!.Color.A);
    }

    [Fact]
    public void Keeps_what_the_last_UI_test_met_in_one_list()
    {
        camera.SceneObject.AddComponent<WorldRaycaster>();
        var button = Box("UI", 5f).SceneObject;
        // Taken before the first test, so that the later check can tell a cleared list from a
        // replaced one.
        var results = TouchInput.results;

        Assert.True(TouchInput.IsOverUI(new Vector2(Screen.Width, Screen.Height) / 2f));
        Assert.Equal(button, Assert.Single(results).Target);
        Assert.False(TouchInput.IsOverUI(new Vector2(-10f, -10f)));
        Assert.Same(results, TouchInput.results);
        Assert.Empty(results);
    }

    [Fact]
    public void Steers_with_keys_and_lets_a_key_callback_register_another()
    {
        List<string> heard = [];
        var keys = InputManager.Instance;
        keys.OnKeyJoyStickUpdate = (x, y) => heard.Add($"{x},{y}");
        keys.OnKeyJoyStickEnd = () => heard.Add("end");
        // The callback adds a registration while the registered actions are being run, which must
        // not disturb that run.
        keys.RegisterAction(KeyCode.W, () => keys.RegisterAction(KeyCode.Space, () => heard.Add("space")));
        foreach (
            var (key, down) in ((KeyCode, bool)[])
                [
                    (KeyCode.S, true),
                    (KeyCode.W, true),
                    (KeyCode.S, false),
                    (KeyCode.W, false),
                    (KeyCode.Space, true),
                    (KeyCode.Space, false),
                ]
        )
        {
            InputFeed.Key(key, down);
            Step();
            keys.Update();
        }
        // S gives 0,-1; W pressed on top of it wins with 0,1 and keeps that when S goes; letting
        // go of W ends the steering. Space is heard only because W's callback registered it.
        Assert.Equal(["0,-1", "0,1", "0,1", "end", "space"], heard);
    }

    private MeshRenderer Box(string layer, float distance)
    {
        var box = new SceneObject { Layer = Layers.FromName(layer) };
        // The position is worked out from the camera's pose at the time of the call, so the camera
        // must be placed first.
        box.Transform.Position = camera.Transform.TransformPoint(Vectors.Forward * distance);
        box.AddComponent<BoxShape>();
        return box.AddComponent<MeshRenderer>(renderer => renderer.SharedMaterial = new Material(BuiltInShaders.Unlit));
    }

    private void Finger(int id, TouchPhase phase, float x)
    {
        InputFeed.Finger(id, phase, new Vector2(x, 300f));
        // Each phase gets a frame of its own, so that a later one cannot replace it unseen.
        Run(1);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
            control.OnUpdate(FrameTime);
        }
    }
}
