/*
 * Checks the components that fit the interface to its surroundings: canvas scaling, image sizes, a
 * backdrop that fills the canvas, and sorting orders that follow a window. Each test builds its
 * objects in code and reads the resulting size, scale or order, in most cases after stepping the
 * engine.
 */
using Tavra.Client.Ui.Root.Fitting;
using Tavra.Engine.Canvas;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Ui.Root;

public sealed class FittingTests : EngineTest
{
    /// <summary>
    /// 1024 × 768 has a ratio of 1.33 and gets 0, by width; 16:9, at 1.78, and wider screens get 1.
    /// The window is sized first because the match is read right after the component is added,
    /// without a step.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0)]
    [InlineData(1920, 1080, 1)]
    [InlineData(2340, 1080, 1)]
    public void A_canvas_scales_by_width_only_on_a_narrow_screen(int width, int height, float match)
    {
        Window.Size = new Resolution(width, height);
        Assert.Equal(match, new SceneObject().AddComponent<CanvasScalerUpdate>().GetComponent<UiScaler>()!.Match);
    }

    /// <summary>
    /// The ratio of the sides is kept: 1000 × 400 shrinks by 0.8 to a width of 800, 300 × 600
    /// shrinks to a height of 500, and 200 × 100 doubles.
    /// </summary>
    [Theory]
    [InlineData(1000, 400, 800, 320)]
    [InlineData(200, 100, 400, 200)]
    [InlineData(300, 600, 250, 500)]
    [InlineData(450, 450, 450, 450)]
    public void An_image_takes_its_textures_size_within_limits(
        int width,
        int height,
        float shownWidth,
        float shownHeight
    )
    {
        var image = new SceneObject().AddComponent<UiImage>();
        image.Sprite = new Sprite(new Texture2D(width, height));
        image.SceneObject.AddComponent<ImageAutoResize>();
        Step();

        Assert.Equal(new Vector2(shownWidth, shownHeight), image.LayoutRect.Size);
    }

    [Fact]
    public void A_backdrop_covers_the_canvas_also_after_the_window_is_widened()
    {
        var backdrop = Under(new SceneObject().AddComponent<UiCanvas>()).AddComponent<AutoResizeWithScreen>();
        backdrop.LayoutRect.SizeDelta = new Vector2(1000, 1000);
        Step(2);
        Assert.Equal(1.28f, backdrop.Transform.LocalScale.Y, 0.001f);

        Window.Size = new Resolution(1500, 720);
        Step(2);
        // 1500 / 1000 gives 1.5 and 720 / 1000 only 0.72. The larger factor applies to the height
        // too, or the backdrop would leave a strip uncovered.
        Assert.Equal(1.5f, backdrop.Transform.LocalScale.Y, 0.001f);
    }

    [Fact]
    public void A_nested_canvas_and_a_skeleton_follow_their_windows_order()
    {
        var window = new SceneObject().AddComponent<UiCanvas>();
        var part = Under(window);
        var (canvas, skeleton) = (part.AddComponent<UiCanvas>(), part.AddComponent<FlatSkeleton>());
        part.AddComponent<UISortOrderUpdate>(order =>
            (order.attachCanvasObject, order.offsetSortOrder) = (window.SceneObject, 2)
        );
        // The order changes after the component was attached, so it has to be picked up in a later
        // step: 30 plus the offset 2.
        window.SortingOrder = 30;
        Step(2);

        Assert.Equal((true, 32, 32), (canvas.OverrideSorting, canvas.SortingOrder, skeleton.SortingOrder));
    }

    private static SceneObject Under(SceneComponent parent)
    {
        var child = new SceneObject();
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }
}
