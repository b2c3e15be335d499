using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Tweens;

namespace Tavra.Client.Foundation.Utilities;

public static partial class Extensions
{
    public static void SetAnchoredPositionY(this LayoutRect rect, float y) =>
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };

    public static void AddListener(this UiButton? button, Action action) => button.Live()?.Clicked.Add(action);

    public static void RemoveListener(this UiButton? button, Action action) => button.Live()?.Clicked.Remove(action);

    /// <summary>Buttons make no sound of their own: the scripts play it.</summary>
    public static void OnButtonClickPlaySound() { }

    public static ValueTween TweenFade(UiGroup group, float end, float seconds) => group.TweenFade(end, seconds);

    /// <summary>Only the alpha: the colour may change meanwhile.</summary>
    public static ValueTween TweenFade(Graphic graphic, float end, float seconds) => graphic.TweenFade(end, seconds);
}
