/*
 * Draws interface widgets into an 800 by 400 picture and checks pixels, clicks and console items
 * against positions worked out from the layout. Each test sets up its own camera and widgets, then
 * takes pictures with Shoot. Click and the picture share one coordinate system, so a number in one
 * can be compared with a number in the other.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Ui.Animated;
using Tavra.Client.Ui.Guide;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;

namespace Tavra.Desktop.Tests.Pictures;

public class WidgetPictureTests : PictureTest
{
    protected override Resolution ScreenSize => new(800, 400);

    [Fact]
    public void The_guides_hole_shows_and_lets_through_its_target_wherever_the_parent_goes()
    {
        var canvas = TestUi.Canvas();
        (canvas.Mode, canvas.Camera) = (CanvasMode.Camera, AddCamera(Vector3.Zero, Vector3.UnitZ));
        var window = canvas.Add<UiImage>(0f, 0f, 400f, 400f);
        var button = window.Add<UiImage>(50f, 50f).With<UiButton>();
        (button.LayoutRect.Pivot, button.Image!.Color) = (Vector2.Zero, Color.Green);
        var mask = canvas.Add<HighlightMask>(0f, 0f, 800f, 400f);
        (mask.Color, mask.highLightArea, mask.currentUICamera) = (Color.Blue, button.LayoutRect, canvas.Camera);
        var clicks = 0;
        button.Clicked.Add(() => clicks++);
        // The mask first runs with the window at its old place, so a hole placed only once would
        // fail below.
        Step(2);

        // The button sits 50 into the window, so a shift of 300 puts its 100 by 100 hole at x 350
        // to 450, with a white rim 5 wide around it.
        window.LayoutRect.AnchoredPosition = new Vector2(300f, 0f);
        Shoot()
            .AssertMatches(
                (x, y) =>
                    new Rect(350f, 50f, 100f, 100f).Contains(new(x, y)) ? Color.Green
                    : new Rect(345f, 45f, 110f, 110f).Contains(new(x, y)) ? Color.White
                    : Color.Blue
            );
        Click(new Vector2(351f, 100f));
        Assert.Equal(1, clicks);
        // One pixel left of the hole is rim, where the mask itself must catch the pointer.
        Assert.Same(mask.SceneObject, UiEvents.Raycast(new Vector2(349f, 100f)).Target);
        Assert.Equal(0, AllocatedBy(() => Step(10)));
    }

    [Fact]
    public void Draws_a_frame_round_a_hole_and_a_glow_that_fades_outwards()
    {
        AddCamera(Vector3.Zero, Vector3.UnitZ);
        var canvas = TestUi.Canvas();
        var frame = canvas.Add<UiImage>(200f, 200f, 200f, 200f).With<GuideItemBgRenderer>();
        frame.HoleSize = new Vector4(-50f, -20f, 50f, 80f);
        canvas.Add<UiImage>(600f, 200f, 200f, 200f).With<SoulItemEffect>().value = 0.5f;

        var picture = Shoot();

        Assert.InRange(picture.Count(Color.White) - (200 * 200 - 100 * 100), 0, 200);
        // The hole runs from 20 on one side of the centre to 80 on the other, so a point 70 away
        // is black only if the hole is the right way up.
        Picture.AssertColor(Color.Black, picture[200, 270]);
        foreach (var (x, brightness) in new[] { (600, 1f), (650, 0.4f), (676, 0f) })
            Assert.Equal(brightness, picture[x, 200].R, 0.03f);
    }

    [Fact]
    public void The_console_lists_filters_clears_and_folds_the_lines_of_all_threads()
    {
        AddCamera(Vector3.Zero, Vector3.UnitZ).BackgroundColor = new Color(0.2f, 0.35f, 0.5f);
        BaseLogger.openDebugger = true;
        BaseLogger.Info("The village has loaded: 村庄");
        var other = new Thread(() => BaseLogger.Log("A warning from another thread", LogLevel.WARNING));
        other.Start();
        other.Join();
        var console = GUIDebugger.CheckDebugger();
        // Two lines have been logged but one is listed; all three are there after the pictures.
        Assert.Single(console.Items);
        BaseLogger.Log("An error\n  on two lines", LogLevel.ERROR);

        var all = Shoot("all");
        Click(new Vector2(560f, 285f));
        Assert.True(YellowInList(all) && !YellowInList(Shoot("filtered")));
        // The filter hides lines from view without removing their items.
        Assert.Equal([0, 1, 2], console.Items.Select(item => (int)item.m_Type));

        Click(new Vector2(240f, 285f));
        Assert.Empty(console.Items);
        Click(new Vector2(80f, 285f));
        var folded = Shoot("folded");
        // Folded, the console may cover 158 by 30 pixels; the rest must match the background
        // sampled at the bottom.
        Assert.Equal(800 * 400 - 158 * 30, folded.Count(folded[400, 399], tolerance: 0.01f));

        // The buttons clicked here lie at y 285, so only rows above 265 count as the list.
        static bool YellowInList(Picture picture) =>
            picture.Points.Any(at => at.Y < 265 && Picture.Distance(picture[at.X, at.Y], Color.Yellow) < 0.3f);
    }
}
