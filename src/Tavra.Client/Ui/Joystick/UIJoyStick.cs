using Tavra.Client.Foundation;
using Tavra.Client.Foundation.Singletons;
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.Ui.Root;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.Joystick;

/// <summary>
/// The movement stick. It reads raw touches and refuses those that begin on the interface, so its own images must not
/// catch the pointer.
/// </summary>
[Requires(typeof(PropsProxy))]
public class UIJoyStick : SingletonComponent<UIJoyStick>, IFrameHook
{
    private const int NoFinger = -1;
    private const float RestAlpha = 0.3f;

    /// <summary>False freezes the stick as it is.</summary>
    public static bool enable = true;

    // Both get the unit direction from the stick's centre to the finger.
    public static Action<float, float>? evtStart;
    public static Action<float, float>? evtDir;
    public static Action? evtEnd;

    /// <summary>Raised before <see cref="evtStart"/> when the last drag began at most <see cref="mDoubleTouchTime"/> ago.</summary>
    public static Action? doubleStart;
    public static float mDoubleTouchTime = 0.4f;

    /// <summary>Zero while it is released.</summary>
    public Vector2 moveDir;

    /// <summary>How far the knob follows the finger.</summary>
    public int mRadius = 70;

    /// <summary>For scripts to act on: the stick always reports both axes.</summary>
    public AxisOption axesToUse;
    public UiImage mBG = null!;

    private UiImage knob = null!;
    private UiImage arrow = null!;
    private LayoutRect area = null!;
    private UiGroup group = null!;
    private Vector2 restPosition;
    private Vector2 centre;
    private bool isDragging;
    private int dragFinger = NoFinger;
    private double lastStartTime = double.NegativeInfinity;

    public enum AxisOption
    {
        Both,
        OnlyHorizontal,
        OnlyVertical,
    }

    /// <summary>Drops the callbacks, which outlive the stick.</summary>
    public static void Destroy() => (evtStart, evtDir, evtEnd, doubleStart) = (null, null, null, null);

    public override void OnCreate()
    {
        base.OnCreate();
        var parts = GetComponent<PropsProxy>()!;
        mBG = parts.Require<UiImage>("JoyStickBg");
        knob = parts.Require<UiImage>("JoyStickCheck");
        arrow = parts.Require<UiImage>("JoyStickArrow");
        area = parts.Require<LayoutRect>("JoyStickArea");
        group = AddComponent<UiGroup>();
        // Anchored, so that it is still right after the stick has been given a parent or the screen another size.
        restPosition = mBG.LayoutRect.AnchoredPosition;
        OnPointerUp();
    }

    public override void OnDisable() => isDragging = false;

    public void Reset() => OnPointerUp();

    public void OnPointerDown(Vector2 position, int fingerId)
    {
        if (UiEvents.IsPointerOverUi(fingerId) || (isDragging && fingerId != NoFinger && fingerId == dragFinger))
            return;
        if (Time.PreciseElapsed - lastStartTime <= mDoubleTouchTime)
            doubleStart?.Invoke();
        (lastStartTime, isDragging, dragFinger) = (Time.PreciseElapsed, true, fingerId);
        mBG.Enabled = knob.Enabled = arrow.Enabled = true;
        centre = LayoutRect.WorldToScreen(mBG.Transform.Position, UIRoot.uiCamera.Live());
        Pull(position - centre);
        group.Alpha = 1f;
        evtStart?.Invoke(moveDir.X, moveDir.Y);
    }

    public void OnDragDuan(Vector2 position)
    {
        if (position.IsNear(centre))
            return;
        Pull(position - centre);
        evtDir?.Invoke(moveDir.X, moveDir.Y);
    }

    public void OnPointerUp()
    {
        (isDragging, dragFinger, moveDir) = (false, NoFinger, Vector2.Zero);
        knob.Transform.LocalPosition = Vector3.Zero;
        mBG.LayoutRect.AnchoredPosition = restPosition;
        arrow.Enabled = false;
        group.Alpha = RestAlpha;
        evtEnd?.Invoke();
    }

    void IFrameHook.OnFrame()
    {
        // One that was refused as a second stick has no parts.
        if (!enable || group is null)
            return;
        for (var i = 0; i < Touchscreen.Count; i++)
            Follow(Touchscreen.GetTouch(i));
    }

    private void Follow(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            if (area.ContainsScreenPoint(touch.Position, UIRoot.uiCamera.Live()))
                OnPointerDown(touch.Position, touch.FingerId);
        }
        else if (touch.FingerId == dragFinger)
        {
            if (touch.IsOver)
                OnPointerUp();
            else if (isDragging && touch.Phase == TouchPhase.Moved)
                OnDragDuan(touch.Position);
        }
    }

    private void Pull(Vector2 offset)
    {
        moveDir = offset.Normalized();
        knob.Transform.LocalPosition = new Vector3(moveDir * Scalar.Clamp(offset.Length(), 0f, mRadius), 0f);
        arrow.Transform.Rotation = Rotations.Euler(
            0f,
            0f,
            MathF.Atan2(-moveDir.X, moveDir.Y) * Scalar.RadiansToDegrees
        );
    }
}
