/*
 * Checks where layout rectangles end up: under a scaled canvas, after changes made through their
 * transforms, and on a canvas seen by a camera. Each case builds its own canvas and compares
 * sizes, corners or local points with values worked out by hand. A frame is stepped after the
 * window or the canvas mode changes, while the transform case reads its results with no step
 * between.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Tests.Canvas;

public class LayoutRectTests : EngineTest
{
    [Fact]
    public void Follows_the_screen_through_the_scaler_and_its_anchors()
    {
        var canvas = TestUi.Canvas();
        canvas.With<UiScaler>().Match = 1f;
        var panel = canvas.Add<LayoutRect>();
        panel.Stretch();
        (panel.OffsetMin, panel.OffsetMax) = (new Vector2(10f, 20f), new Vector2(-30f, -40f));
        var corner = panel.Add<LayoutRect>();
        corner.Dock(Edge.Right, 5f, 50f);

        Window.Size = new Resolution(2400, 1080);
        Step();

        // The scale follows the height alone: 1080 / 720 = 1.5, which makes the canvas 1600 by 720
        // units. The offsets then leave 1600 - 40 by 720 - 60 for the panel.
        Assert.Equal(1.5f, canvas.ScaleFactor);
        Near.Equal(new Vector2(1560f, 660f), panel.Size);
        Near.Equal(new Vector3(2400f - 35f * 1.5f, 120f * 1.5f, 0f), corner.GetWorldCorners()[2]);
    }

    [Fact]
    public void Keeps_in_step_with_its_transform_and_its_parent()
    {
        var canvas = TestUi.Canvas();
        var rect = canvas.Add<LayoutRect>();
        rect.Transform.Position = new Vector3(300f, 200f, 0f);
        Near.Equal(new Vector2(300f, 200f), rect.AnchoredPosition);

        var panel = canvas.Add<LayoutRect>(100f, 50f);
        rect.Transform.SetParent(panel.Transform);
        Near.Equal(new Vector2(200f, 150f), rect.AnchoredPosition);

        rect.Stretch();
        var copy = Template.Instantiate(rect.SceneObject, canvas.Transform).GetComponent<LayoutRect>()!;
        Assert.Equal(new Vector2(1280f, 720f), copy.Size);
        Near.Equal(Vector3.Zero, copy.GetWorldCorners()[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_camera_canvas_matches_the_screen(bool orthographic)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.SetLocal(new Vector3(5f, 2000f, 3f), Rotations.Euler(20f, 40f, 0f), Vector3.One);
        var canvas = TestUi.Canvas();
        (canvas.Mode, canvas.Camera) = (CanvasMode.Camera, camera);
        var rect = canvas.Add<LayoutRect>(100f, 200f);
        rect.Transform.LocalScale = new Vector3(2f, 2f, 0f);
        Step();

        // The scale of 2 halves screen distances: the point lies 40 and 60 pixels from (100, 200),
        // which gives (20, 30). The zero z scale leaves the rectangle's matrix without an inverse,
        // and the lookup must still succeed.
        Assert.True(rect.TryScreenToLocal(new Vector2(140f, 260f), camera, out var local));
        Near.Equal(new Vector2(20f, 30f), local, tolerance: 0.5f);
    }
}
