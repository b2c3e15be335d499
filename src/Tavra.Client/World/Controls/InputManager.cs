using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Singletons;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Controls;

/// <summary>W, A, S and D as a joystick, and callbacks for released keys. Keys typed into a text field are not the game's.</summary>
public sealed class InputManager : Singleton<InputManager>
{
    public Vector2 mMoveDir;
    public bool changeDir;
    public bool pressKey;
    public Action? OnKeyJoyStickEnd;
    public Action<float, float>? OnKeyJoyStickUpdate;
    public Dictionary<KeyCode, Action>? keyActions;
    public bool active = true;

    /// <summary>Scripts call it once a frame.</summary>
    public void Update()
    {
        if (!active)
            return;
        var typing = UiEvents.IsTyping;
        Steer(typing ? Vector2.Zero : HeldDirection());
        if (!typing)
            FireReleasedKeys();
    }

    public void RegisterAction(KeyCode key, Action callback)
    {
        if ((keyActions ??= []).ContainsKey(key))
            GLogger.Warning("重复注册按键");
        keyActions[key] = callback;
    }

    public new void Destroy()
    {
        (OnKeyJoyStickEnd, OnKeyJoyStickUpdate) = (null, null);
        keyActions?.Clear();
    }

    // A wins over D, and W over S.
    private static Vector2 HeldDirection() =>
        new(
            Keyboard.IsHeld(KeyCode.A) ? -1f
                : Keyboard.IsHeld(KeyCode.D) ? 1f
                : 0f,
            Keyboard.IsHeld(KeyCode.W) ? 1f
                : Keyboard.IsHeld(KeyCode.S) ? -1f
                : 0f
        );

    private void Steer(Vector2 direction)
    {
        var wasSteering = pressKey;
        pressKey = changeDir = direction != Vector2.Zero;
        if (changeDir)
        {
            mMoveDir = direction;
            OnKeyJoyStickUpdate?.Invoke(direction.X, direction.Y);
        }
        else if (wasSteering)
        {
            OnKeyJoyStickEnd?.Invoke();
        }
    }

    private void FireReleasedKeys()
    {
        if (keyActions is null)
            return;
        // Gathered first: a callback may register keys or drop them all.
        using var due = new Scratch<Action>();
        foreach (var (key, callback) in keyActions)
        {
            if (Keyboard.WasReleased(key))
                due.Items.Add(callback);
        }
        foreach (var callback in due.Items)
            Guarded.Call(callback);
    }
}
