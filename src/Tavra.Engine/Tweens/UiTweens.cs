/*
 * Builds tweens for the properties of interface components on top of Tweening.To. Each method
 * passes a getter and a setter that hold on to the component, binds the tween to it through Of,
 * and returns the tween for further setup. The getter runs when the tween begins, not when it is
 * made, so the start is whatever the property holds by then.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Maths;

namespace Tavra.Engine.Tweens;

/// <summary>Tweens of the interface, which end with their component.</summary>
public static class UiTweens
{
    public static ValueTween TweenColor(this Graphic graphic, Color goal, float seconds) =>
        Tweening.To(() => graphic.Color, value => graphic.Color = value, goal, seconds).Of(graphic);

    /// <summary>
    /// Reads the colour afresh at each step and replaces just its alpha, so another tween may
    /// change the other channels meanwhile. TweenColor writes alpha too; if both run, the last to
    /// write wins.
    /// </summary>
    public static ValueTween TweenFade(this Graphic graphic, float alpha, float seconds) =>
        Tweening
            .To(() => graphic.Color.A, value => graphic.Color = graphic.Color.WithAlpha(value), alpha, seconds)
            .Of(graphic);

    public static ValueTween TweenFade(this UiGroup group, float alpha, float seconds) =>
        Tweening.To(() => group.Alpha, value => group.Alpha = value, alpha, seconds).Of(group);

    /// <summary>
    /// The goal is the final position unless Relative is called: from (10, 0), a relative goal of
    /// (5, 0) ends at (15, 0).
    /// </summary>
    public static ValueTween TweenAnchoredPosition(this LayoutRect rect, Vector2 goal, float seconds) =>
        Tweening.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, goal, seconds).Of(rect);

    public static ValueTween TweenSizeDelta(this LayoutRect rect, Vector2 goal, float seconds) =>
        Tweening.To(() => rect.SizeDelta, value => rect.SizeDelta = value, goal, seconds).Of(rect);

    public static ValueTween TweenFill(this UiImage image, float goal, float seconds) =>
        Tweening.To(() => image.FillAmount, value => image.FillAmount = value, goal, seconds).Of(image);

    public static ValueTween TweenValue(this UiSlider slider, float goal, float seconds) =>
        Tweening.To(() => slider.Value, value => slider.Value = value, goal, seconds).Of(slider);

    /// <summary>Types the goal over the present text.</summary>
    public static ValueTween TweenText(
        this UiText text,
        string goal,
        float seconds,
        TextScramble scramble = TextScramble.None
    ) => Tweening.To(() => text.Text, value => text.Text = value, goal, seconds, scramble).Of(text);
}
