using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.Buttons;

/// <summary>
/// Tells a click, a double click and a long press apart. Unlike <see cref="UiButton.Clicked"/>, its callbacks are
/// raised whether or not it is interactable.
/// </summary>
public class UButton : UiButton, IFrameHook
{
    public delegate void VoidDelegate(SceneObject go);

    /// <summary>Raised only once it is too late for a second press to make a double click.</summary>
    public VoidDelegate? onClick;
    public VoidDelegate? onDoubleClick;
    public VoidDelegate? onLongClick;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onDown;
    public VoidDelegate? onUp;

    /// <summary>Raised in every frame of a press.</summary>
    public VoidDelegate? onPress;

    public float longPressDuration = 0.3f;
    public float doubleClickSpacingTime = 0.3f;

    /// <summary>The press has lasted longer than <see cref="longPressDuration"/>.</summary>
    public bool isLongPress;

    /// <summary>A click waits for its time.</summary>
    public bool allowOnClick;

    // In seconds of the game clock. Never pressed is long ago, so that a first press cannot make a double click.
    public double lastPressTime = double.NegativeInfinity;
    public double startPressTime = double.NegativeInfinity;

    /// <summary>As seen in the last frame.</summary>
    public bool pressed { get; private set; }

    public void AddListener(VoidDelegate handler) => onClick += handler;

    public void RemoveListener(VoidDelegate handler) => onClick -= handler;

    public void RemoveAllListeners() => onClick = null;

    public override void OnPointerEnter(PointerEvent pointer)
    {
        base.OnPointerEnter(pointer);
        onEnter?.Invoke(SceneObject);
    }

    public override void OnPointerExit(PointerEvent pointer)
    {
        base.OnPointerExit(pointer);
        onExit?.Invoke(SceneObject);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        onDown?.Invoke(SceneObject);
        (lastPressTime, startPressTime) = (startPressTime, Time.PreciseElapsed);
        (isLongPress, allowOnClick) = (false, false);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        onUp?.Invoke(SceneObject);
        if (isLongPress)
            return;
        if (Time.PreciseElapsed - lastPressTime <= doubleClickSpacingTime)
            onDoubleClick?.Invoke(SceneObject);
        else
            allowOnClick = true;
    }

    void IFrameHook.OnFrame()
    {
        var sincePress = Time.PreciseElapsed - startPressTime;
        pressed = IsPressed;
        if (pressed)
        {
            onPress?.Invoke(SceneObject);
            if (sincePress > longPressDuration && Change(ref isLongPress, true))
                onLongClick?.Invoke(SceneObject);
        }
        else if (sincePress > doubleClickSpacingTime && Change(ref allowOnClick, false))
        {
            RaiseClick();
        }
    }

    // One by one, so that a listener that fails is logged and the others still hear the click.
    private void RaiseClick()
    {
        if (onClick is null)
            return;
        foreach (var listener in onClick.GetInvocationList())
            Guarded.Call((Listener: (VoidDelegate)listener, Go: SceneObject), static call => call.Listener(call.Go));
    }
}
