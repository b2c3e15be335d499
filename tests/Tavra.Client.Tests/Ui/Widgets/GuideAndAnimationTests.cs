/*
 * Steps small animation components through time and compares scale, position, mesh or sprite with
 * values worked out by hand. Most components sit on a bare scene object; the glow and the frame
 * animation need an image on a canvas.
 */
using Tavra.Client.Ui.Animated;
using Tavra.Client.Ui.Guide;
using Tavra.Client.Ui.Images;
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Tweens;

namespace Tavra.Client.Tests.Ui.Widgets;

public sealed class GuideAndAnimationTests : EngineTest
{
    private readonly UiCanvas canvas = TestUi.Canvas();

    [Theory]
    [InlineData(23.7f, new[] { 0f, 5f, 10f, 15f, 20f, 0f })]
    [InlineData(0.5f, new[] { 0f, 0f })]
    public void The_arrow_steps_to_its_end_and_starts_over(float distance, float[] steps)
    {
        var arrow = new SceneObject().AddComponent<ArrowAnim>();
        arrow.StartAnim(Vector3.Zero, new Vector3(0f, distance, 0f), 5f);

        foreach (var step in steps)
        {
            Step();
            // The length is cut to whole units, 23.7 to 23, but the direction is the full offset
            // divided by 23. A step of 5 thus lands at 5 * 23.7 / 23, about 5.15. After 20 the
            // next step, 25, would pass 23, so the arrow starts over; a length of 0.5 is cut to 0
            // and never moves.
            Near.Equal(new Vector3(0f, step * 23.7f / 23f, 0f), arrow.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Pops_in_breathes_and_rests_when_disabled()
    {
        var animation = new SceneObject().AddComponent<UIScaleAnimation>(created =>
            created.SetTweenPara(0.5f, 2f, 1f, 0.5f, Ease.Linear, Ease.Linear, popIn: true)
        );
        Assert.Equal(0.6f, animation.Transform.LocalScale.X);

        // One sample each half second: grown to 2, rested there for 0.5 s, then one second down to
        // 0.5 and one second back up, after which the rest and the descent repeat.
        foreach (var scale in new[] { 2f, 2f, 1.25f, 0.5f, 1.25f, 2f, 2f, 1.25f })
        {
            StepFor(0.5f);
            Near.Equal(new Vector3(scale), animation.Transform.LocalScale, 0.1f);
        }
        animation.Enabled = false;
        Step();
        // Disabled halfway down, at about 1.25, it must go to the full size instead of staying
        // where it was.
        Assert.Equal(new Vector3(2f), animation.Transform.LocalScale);
    }

    [Fact]
    public void Reveals_even_its_own_object_after_the_delay()
    {
        var reveal = new SceneObject().AddComponent<UIAnimationEvent>();
        // The component hides the object it lives on, so its delay has to run on while that object
        // is inactive.
        reveal.ShowDemo = reveal.SceneObject;

        StepFor(1.4f);
        Assert.False(reveal.ShowDemo.IsActive);
        StepFor(0.2f);
        Assert.True(reveal.ShowDemo.IsActive);
    }

    [Theory]
    [InlineData(0.2f, 0.4f, 0.6f, 0.5f, 0.16f)]
    [InlineData(0.8f, 0.8f, 1f, 1f, 0.64f)]
    public void The_glow_grows_with_its_value(
        float value,
        float inner,
        float outer,
        float centreAlpha,
        float innerAlpha
    )
    {
        var glow = canvas.Add<UiImage>().With<SoulItemEffect>();
        glow.value = value;
        Step();

        var vertices = glow.Graphic!.Mesh.Vertices;
        // Half the image's width is 50, so an inner share of 0.4 puts this corner at 20.
        Near.Equal(new Vector3(50f * inner, 50f * inner, 0f), vertices[3].Position);
        Near.Equal(new Vector2(0.5f + outer / 2f), vertices[7].Uv);
        // Alpha is stored in whole steps: 0.16 * 255 is 40.8, hence the tolerance of 1.
        Near.Equal(new Vector2(centreAlpha, innerAlpha) * 255f, new(vertices[0].Color.A, vertices[1].Color.A), 1f);
    }

    [Theory]
    [InlineData(true, "a")]
    [InlineData(false, "c")]
    public void Frames_loop_or_stop_on_the_last(bool loop, string shown)
    {
        var image = canvas.Add<UiImage>();
        var animation = image.With<UIImageAnimation>();
        animation.mSpriteNames = [.. "abc".Select(name => new Sprite(Texture2D.White) { Name = $"{name}" })];
        (animation.loop, animation.framesPerSecond) = (loop, 10);

        // At 10 frames a second this is three frame changes: a looping animation is back at "a",
        // the other has stopped on "c".
        StepFor(0.35f);

        Assert.Equal((shown, loop), (image.Sprite!.Name, animation.isPlaying));
    }
}
