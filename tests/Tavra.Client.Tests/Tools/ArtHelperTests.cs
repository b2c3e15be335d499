/*
 * Runs the art helper components in small scenes and checks what they leave behind. Each test
 * loads a scene fragment with TestScene.Load, feeds input or calls the component, advances frames
 * with Step or StepFor, and then reads transforms, fields, materials or the log. Input has to be
 * followed by a frame before its effect can be read. Two-finger gestures go through Fingers, which
 * runs one frame per call, so each call is one touch sample.
 */
using Tavra.Client.Tools.ArtHelper;
using Tavra.Engine.Canvas;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using static Tavra.Client.Tests.Tools.TestScene;

namespace Tavra.Client.Tests.Tools;

public sealed class ArtHelperTests : EngineTest
{
    /// <summary>
    /// FreeCamera sits on an object without a Camera, so it has to work on Eye, which carries the
    /// MainCamera tag.
    /// </summary>
    private const string BorrowedCamera = """
        { "name": "Eye", "tag": "MainCamera", "Camera": {} }, { "name": "Model" },
        { "FreeCamera": { "spinObjects": ["Model"] } }
        """;

    [Fact]
    public void The_right_button_turns_a_borrowed_camera_all_the_way_and_the_left_only_the_models()
    {
        Load(BorrowedCamera);
        foreach (var button in new[] { MouseButton.Right, MouseButton.Left })
        {
            // Going back to zero with the button up, and running a frame, keeps the second round
            // from counting the jump from 600 as a drag.
            InputFeed.MouseMove(Vector2.Zero);
            Step();
            InputFeed.MouseButton(button, down: true);
            Step(2);
            InputFeed.MouseMove(new Vector2(600f, 0f));
            Step();
            InputFeed.MouseButton(button, down: false);
            StepFor(1f);
        }
        // Both drags cover the same 600 units, so the differing angles tell the buttons apart: a
        // button that turned both objects would change one of these sums.
        Assert.Equal(6f, Named("Eye").EulerAngles.Y, 0.01f);
        Assert.Equal(300f, Named("Model").EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Resting_fingers_do_not_zoom_and_nothing_zooms_through_the_target()
    {
        Load(BorrowedCamera);
        Fingers(TouchPhase.Began, 100f, 200f);
        // The gap grows from 100 to 120, which takes one step of 0.5 off the starting distance of
        // 10. The fingers then stay down for many frames, and an exact 9.5 shows that no further
        // step was taken.
        Fingers(TouchPhase.Moved, 90f, 210f);
        StepFor(1f);
        Assert.Equal(9.5f, The<FreeCamera>().targetDist);

        InputFeed.Scroll(new Vector2(0f, 100f));
        StepFor(1f);
        // With the target 10 ahead of the start, 9.9 leaves a gap of 0.1 however far the wheel
        // asks to go.
        Near.Equal(new Vector3(0f, 0f, 9.9f), Named("Eye").Position);
    }

    /// <summary>
    /// The first move widens the gap from 100 to 120 and gives 9.5. Next, a gap of 140 gives 9, an
    /// unchanged 120 also gives 9, and 110 goes back to 10, so a tie counts as spreading.
    /// </summary>
    [Theory]
    [InlineData(80f, 220f, 9f)] // apart
    [InlineData(100f, 220f, 9f)] // as far apart as before
    [InlineData(95f, 205f, 10f)] // closer
    public void A_pinch_zooms_out_only_when_the_fingers_come_closer(float first, float second, float distance)
    {
        Load(BorrowedCamera);
        Fingers(TouchPhase.Began, 100f, 200f);
        Fingers(TouchPhase.Moved, 90f, 210f);
        Fingers(TouchPhase.Moved, first, second);
        Assert.Equal(distance, The<FreeCamera>().targetDist, 0.001f);
    }

    [Fact]
    public void The_orbit_pans_on_a_small_pinch_zooms_on_a_large_one_and_does_without_a_target()
    {
        Load("""{ "name": "Target" }, { "name": "Eye", "FreeCameraTouch": { "target": "Target" } }""");
        Fingers(TouchPhase.Began, 100f, 102f);
        // The gap changes only from 2 to 5 while both fingers move right, so the target shifts and
        // the distance stays at 10.
        Fingers(TouchPhase.Moved, 110f, 115f);
        Assert.Equal(10f, The<FreeCameraTouch>().distance);
        Assert.True(Named("Target").Position.X > 0f);

        // The gap now grows by 10 a frame, from 15 up to 295. The 29 steps end with the camera
        // still one Vectors.Back from the target, so zooming stops there.
        for (var i = 1; i < 30; i++)
            Fingers(TouchPhase.Moved, 110f, 115f + 10f * i);
        Near.Equal(Named("Target").Position + Vectors.Back, Named("Eye").Position);

        // Loading is additive, so the first orbit is still present; The would fail on two of them,
        // and only the error list is read.
        Load("""{ "FreeCameraTouch": {} }""");
        Fingers(TouchPhase.Moved, 100f, 101f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_actor_is_lit()
    {
        // The null entry comes ahead of A and B, so a loop that stopped or threw on it would leave
        // both unlit.
        Load(
            """
            { "name": "A", "MeshRenderer": {} }, { "name": "B", "MeshRenderer": {} },
            { "Light": { "intensity": 3 }, "UILightHelper": { "actors": [null, "A", "B"], "uiMainLight": "." } }
            """
        );
        var shader = new Shader(
            "@shader \"Lit\"\n@property float _OnUI 1\n@vertex\nvoid main() { }\n@fragment\nvoid main() { }"
        );
        var renderers = Stage.FindComponents<MeshRenderer>();
        // Each renderer gets its own material, since with a shared one a single lit actor would
        // pass for both.
        Array.ForEach(renderers, renderer => renderer.SharedMaterial = new Material(shader));
        Step();

        Assert.Equal(
            [3f, 3f],
            renderers.Select(renderer => renderer.SharedMaterial!.GetFloat("g_UIMainLightIntensity"))
        );
    }

    [Fact]
    public void A_screenshot_is_where_the_log_says()
    {
        Load("""{ "CaptureScreen": {} }""");
        InputFeed.Key(KeyCode.C, down: true);
        Step(2);

        // Assert.Single returns the path it finds, so this demands exactly one picture and its
        // path at the end of the last log line.
        Assert.Equal("截图成功，图片存放在:" + Assert.Single(Directory.GetFiles(Temp.Path, "*.png")), Logged[^1]);
    }

    [Fact]
    public void Lays_one_cube_and_then_ten_a_frame_and_turns_after_four()
    {
        Load("""{ "name": "Cube" }, { "CubeScene": { "cubeType": 2, "cube2": "Cube", "cubeCount": 25 } }""");
        var cubes = The<CubeScene>().mapNodeList;
        // The count is read before each step: 1 straight after loading, then ten more a frame,
        // with the third step adding only 4 to stop at 25.
        foreach (var expected in new[] { 1, 11, 21, 25, 25 })
        {
            Assert.Equal(expected, cubes.Count);
            Step();
        }
        // Dividing by the spacing turns x into whole columns: four steps lead from -2 to 2, and
        // the sixth cube heads back to 1.
        Assert.Equal(
            [-2, -1, 0, 1, 2, 1],
            cubes.Take(6).Select(cube => (int)MathF.Round(cube.Transform.Position.X / 0.8485f))
        );
    }

    [Fact]
    public void Copies_a_layout_onto_as_many_children_as_were_saved()
    {
        Load(
            """
            { "UIBatchProcessEditor": {}, "children": [
              { "name": "From", "children": [{}, { "rect": { "at": [1, 2], "size": [3, 4] } }] },
              { "name": "To", "children": [{ "rect": { "size": 9 } }, { "rect": { "size": 9 } }, { "rect": { "size": 9 } }] } ] }
            """
        );
        The<UIBatchProcessEditor>().SaveValue("From");
        The<UIBatchProcessEditor>().Do("To");

        // The slice drops the one rect under From. Its first child has none, so To's first child
        // keeps 9; the second takes 3, and the third lies beyond the two saved and keeps 9.
        var rects = Stage.FindComponents<LayoutRect>()[1..];
        Assert.Equal([9f, 3f, 9f], rects.Select(rect => rect.SizeDelta.X));
        Assert.Equal(new Vector2(1f, 2f), rects[1].AnchoredPosition);
    }

    /// <summary>
    /// Feeds both contacts before the single step, so a component sees them move in the same frame.
    /// With y at 0, the gap is simply the difference of the two numbers.
    /// </summary>
    private void Fingers(TouchPhase phase, float first, float second)
    {
        InputFeed.Finger(1, phase, new Vector2(first, 0f));
        InputFeed.Finger(2, phase, new Vector2(second, 0f));
        Step();
    }
}
